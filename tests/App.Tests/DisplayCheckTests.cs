/*
 * Checks the display test on its own and then through the whole game. The direct tests pass
 * display, Wayland name and runtime folder to WhyNoDisplay and look for parts of its sentence; the
 * others start the game with a changed environment and read its exit status and error output.
 * Every temporary folder is deleted in a finally block, even when an assertion fails.
 */
using System.Net.Sockets;
using Engine.Raylib;

namespace App.Tests;

/// <summary>A display that is set but cannot be used is refused with a sentence naming it, before any window call.</summary>
public sealed class DisplayCheckTests
{
    /// <summary>
    /// Null and the empty string must give the same answer, so a variable set to nothing counts as
    /// no display.
    /// </summary>
    [Theory]
    [InlineData(":987", null, "DISPLAY=:987 could not be opened")]
    [InlineData("garbage::", null, "DISPLAY=garbage:: could not be opened")]
    [InlineData(null, "wayland-dead-ramparts", "WAYLAND_DISPLAY=wayland-dead-ramparts is set (nothing answers at")]
    [InlineData(null, null, "No display found")]
    [InlineData("", "", "No display found")]
    public void AnUnusableDisplayIsNamed(string? display, string? wayland, string message)
    {
        // The last argument is the folder where the Wayland name is looked up; the made-up name
        // has no socket there, so nothing answers.
        var why = DisplayCheck.WhyNoDisplay(display, wayland, Path.GetTempPath());
        Assert.NotNull(why);
        Assert.Contains(message, why);
    }

    [Fact]
    public void WaylandAloneIsNotEnoughEvenWhenItsCompositorAnswers()
    {
        var dir = Directory.CreateTempSubdirectory("ramparts-wayland-");
        try
        {
            // Bind creates the socket file and Listen lets a client connect, although no
            // connection is ever accepted. The socket is closed at the end of the try block,
            // before the folder is deleted.
            using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(Path.Combine(dir.FullName, "wayland-0")));
            listener.Listen();

            var why = DisplayCheck.WhyNoDisplay(null, "wayland-0", dir.FullName);
            Assert.NotNull(why);
            Assert.Contains("a Wayland compositor answers at", why);
            Assert.Contains("DISPLAY is not", why);
            Assert.Contains("XWayland", why);
            // Without a runtime folder the name cannot be turned into a socket path, and the
            // sentence must say so.
            Assert.Contains("XDG_RUNTIME_DIR is not set", DisplayCheck.WhyNoDisplay(null, "wayland-0", null));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [SkippableFact]
    public void AVirtualScreenThatAnswersPasses()
    {
        Skip.IfNot(AppProcess.HasVirtualScreen(), "no xvfb-run on this machine");
        // xvfb-run sets DISPLAY for the child; the game's own check is what decides its exit status.
        var dir = Directory.CreateTempSubdirectory("ramparts-display-ok-");
        try
        {
            // The dead Wayland name is set on purpose: a DISPLAY that answers must be enough
            // despite it.
            var result = AppProcess.Run(
                ["--data-dir", dir.FullName, "--screenshot", Path.Combine(dir.FullName, "x.png"), "--seconds", "0"],
                new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = "wayland-dead-ramparts" },
                underVirtualScreen: true);
            // The error output goes into the failure message, which a plain comparison of the
            // status would not show.
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>The whole app with each bad display: status 1 and the sentence, never the native crash (status 139).</summary>
    [Theory]
    [InlineData(":987", null)]
    [InlineData("garbage::", null)]
    [InlineData(null, "wayland-dead-ramparts")]
    public void TheWindowRefusesABadDisplayWithStatusOne(string? display, string? wayland)
    {
        // On other systems the rows return early and count as passed, not as skipped.
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("ramparts-baddisplay-");
        try
        {
            // AppProcess.Run removes a variable whose value is null, so a display inherited from
            // the machine running the tests cannot leak into the child. The runtime folder is an
            // empty one, where no compositor can answer.
            var result = AppProcess.Run(
                ["--data-dir", dir.FullName, "--screenshot", Path.Combine(dir.FullName, "x.png"), "--seconds", "0"],
                new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = dir.FullName });
            Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}\n{result.Stderr}");
            Assert.Contains(display != null ? $"DISPLAY={display} could not be opened" : $"WAYLAND_DISPLAY={wayland} is set", result.Stderr);
            // No picture may exist, which shows that the game stopped before drawing a frame for
            // it.
            Assert.False(File.Exists(Path.Combine(dir.FullName, "x.png")));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
