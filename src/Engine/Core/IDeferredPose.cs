namespace Engine.Core;

/// <summary>
/// Something that writes transforms' local poses later than it was asked to (a figure rig in a battle nobody
/// watches) and writes them when <see cref="Settle"/> is called: every read and write of a transform it poses,
/// or of one below them, settles it first, so nobody can tell the pose was late.
/// </summary>
internal interface IDeferredPose
{
    /// <summary>
    /// Writes what a transform given <paramref name="part"/> depends on: the part it is (a bone) or hangs
    /// below, with every part above that one.
    /// </summary>
    void Settle(int part);
}
