using RagdollRelief.Content;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Desktop.Launch;

/// <summary>Puts a game and its first scene together, as <see cref="GameBootstrap.Create"/> does.</summary>
internal delegate GameRuntime GameFactory(LaunchOptions launch, Action<DebugLog>? attachLog);

/// <summary>
/// Starts the game for a host and turns every way that can fail into one <see cref="GameStartException"/>:
/// the bootstrap throwing, and a component of the first scene throwing while it is built (the scene
/// catches that to keep the frame going, but a game whose first scene is half built has no buddy or
/// no shop and is no game to hand over).
/// </summary>
internal static class GameStart
{
    public static GameRuntime Create(LaunchOptions launch, Action<DebugLog> attachLog, GameFactory? create = null)
    {
        Exception? fault = null;
        bool starting = true;
        GameRuntime runtime;
        try
        {
            runtime = (create ?? GameBootstrap.Create)(launch, log =>
            {
                attachLog(log);
                log.AddExceptionSink(e =>
                {
                    if (starting)
                        fault ??= e;
                });
            });
        }
        catch (Exception e)
        {
            throw new GameStartException(e);
        }
        finally
        {
            starting = false;
        }
        if (fault is not null)
        {
            runtime.Dispose();
            throw new GameStartException(fault);
        }
        return runtime;
    }
}

/// <summary>The game could not start; <see cref="Exception.Message"/> is the one line a host shows.</summary>
internal sealed class GameStartException(Exception cause)
    : Exception($"Ragdoll Relief could not start: {cause.Message}", cause)
{
    /// <summary>The line, then the exception that caused it with its stack: what standard error and the log get.</summary>
    public string Report => $"{Message}{Environment.NewLine}{InnerException}";
}
