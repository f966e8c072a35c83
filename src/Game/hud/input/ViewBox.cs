namespace MyGame;

/// <summary>A box on the screen plane: world x from <see cref="Left"/> to <see cref="Right"/>, up to height <see cref="Top"/> as drawn (depth lift included).</summary>
public readonly record struct ViewBox(float Left, float Right, float Top);
