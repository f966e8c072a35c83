using Engine.Core;
using Utilities;

namespace MyGame.UI;

/// <summary>
/// The interface options kept in the stored settings: the interface scale (a percent, in steps of
/// <see cref="ScaleStep"/>), whether the game pauses when its window loses focus, and full screen. Without stored
/// settings (some tests) the choices live for the run only.
/// </summary>
public static class HudSettings
{
    public const string UIScaleKey = "Options.UIScale";
    public const string PauseOnFocusLossKey = "Options.PauseOnFocusLoss";
    public const string FullscreenKey = "Options.Fullscreen";
    public const int DefaultScale = 100;
    public const int MinScale = 75;
    public const int MaxScale = 150;
    public const int ScaleStep = 25;

    /// <summary>The interface scale in percent, always a step between <see cref="MinScale"/> and <see cref="MaxScale"/>.</summary>
    public static int UIScale
    {
        get => Clean(Options.Get(UIScaleKey, DefaultScale));
        set => Options.Set(UIScaleKey, Clean(value));
    }

    public static bool PauseOnFocusLoss
    {
        get => Options.Get(PauseOnFocusLossKey, 1) != 0;
        set => Options.Set(PauseOnFocusLossKey, value ? 1 : 0);
    }

    /// <summary>The window fills the screen (the window follows it through <see cref="Engine.Core.WindowMode"/>).</summary>
    public static bool Fullscreen
    {
        get => Options.Get(FullscreenKey, 0) != 0;
        set => Options.Set(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>The next scale up (direction 1) or down (-1), kept within the range.</summary>
    public static int StepScale(int scale, int direction) => Clean(scale + Math.Sign(direction) * ScaleStep);

    /// <summary>A stored scale that is off the steps or out of range (an edited file) is brought back onto them.</summary>
    private static int Clean(int scale)
    {
        int stepped = (int)Math.Round(scale / (double)ScaleStep) * ScaleStep;
        return Math.Clamp(stepped, MinScale, MaxScale);
    }

    private static HudOptions Options => EngineHost.Current.Module<HudOptions>();

    /// <summary>The options of one run: written through to the stored settings when there are some.</summary>
    private sealed class HudOptions : IEngineModule
    {
        private readonly Dictionary<string, int> values = new();

        public void Attach(EngineHost host) { }

        public int Get(string key, int fallback)
        {
            if (values.TryGetValue(key, out int v)) return v;
            v = GameStorage.IsConfigured ? GameStorage.Settings.GetInt(key, fallback) : fallback;
            values[key] = v;
            return v;
        }

        public void Set(string key, int value)
        {
            values[key] = value;
            if (!GameStorage.IsConfigured) return;
            GameStorage.Settings.SetInt(key, value);
            GameStorage.Settings.Save();
        }
    }
}
