using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Content;
using RagdollRelief.Desktop.Launch;
using RagdollRelief.Desktop.Rendering;
using RagdollRelief.Engine.Host;

namespace RagdollRelief.Desktop.Host;

/// <summary>Opens the window and plays until it is closed.</summary>
internal static class WindowRun
{
    public static int Run(LaunchOptions launch, WindowOptions options)
    {
        // Without a display SDL would quietly fall back to an invisible driver; ask for X11 so it fails loudly.
        NativeEnvironment.Set("SDL_VIDEODRIVER", "x11", overwrite: false);
        NativeHeap.GiveLargeBlocksBack();
        var stdout = Console.Out;
        // The terminal stays quiet: the game's log goes to a file, and to the terminal only when asked.
        using var logFile = LogFile.Open(LogFile.StateDirectory(), Console.Error.WriteLine);
        // The sprites, the scene and the window's device take about as long each: make them side by side.
        var booting = Task.Run(() =>
        {
            var runtime = GameStart.Create(launch, log =>
            {
                log.AddSink(logFile.Write);
                if (options.Verbose)
                    log.AddSink(stdout.WriteLine);
            }, options.Create);
            runtime.Log.AddExceptionSink(e =>
            {
                Console.Error.WriteLine($"error: {e}");
                logFile.Write($"error: {e}");
            });
            runtime.Device.UrlLauncher = new DesktopUrlLauncher();
            return runtime;
        });
        // The atlas pages are composed as soon as the sprites are drawn, while the scene is built and the window made.
        var packing = Task.Run(() => SpriteAtlas.Pack(GameAssets.Shared.Sprites.All));
        try
        {
            using var game = new DesktopGame(booting, packing, options);
            // Ctrl-C or a plain kill closes the window as its close button does: the recording gets its
            // closing lines. A second signal is not held back, so a game that hangs still ends.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => CloseOnce(game, context));
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => CloseOnce(game, context));
            game.Run();
            if (game.ReplayFailure is { } failure)
            {
                Console.Error.WriteLine(failure);
                return Headless.HeadlessRun.ExitBadScript;
            }
            if (game.OutputFailed)
                return Headless.HeadlessRun.ExitFault;
        }
        catch (GameStartException e)
        {
            // The window has closed by now; the box stands in for it, unless nobody is there to close it.
            Console.Error.WriteLine(e.Report);
            logFile.Write(e.Report);
            if (!options.Unattended)
                StartFailureBox.Show(e.Message, logFile.Path);
            return 1;
        }
        catch (Exception e) when (IsMissingDisplay(e))
        {
            Console.Error.WriteLine("Cannot open the game window: no display. Set DISPLAY to an X server (for tests, run under Xvfb).");
            return 1;
        }
        catch (FileNotFoundException e) when (e.Message == FontLocator.MissingFontMessage)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            // The game may still be starting when the window fails; it is ended once it is there.
            ((IAsyncResult)booting).AsyncWaitHandle.WaitOne();
            if (booting.IsCompletedSuccessfully)
                booting.Result.Dispose();
        }
        return 0;
    }

    private static void CloseOnce(DesktopGame game, PosixSignalContext context)
    {
        if (game.IsCloseAsked)
            return;
        context.Cancel = true;
        game.AskToClose();
    }

    private static bool IsMissingDisplay(Exception e) =>
        e is NoSuitableGraphicsDeviceException
        || (e is InvalidOperationException or PlatformNotSupportedException && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")));
}
