/*
 * Checks the notice about unsaved progress against a real lock on the settings file. A second
 * SQLite connection holds the write lock while the game earns coins until the notice shows; once
 * it lets go, frames run until the notice goes. A new game on the same file then proves that the
 * coins were written.
 */
using Microsoft.Data.Sqlite;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>The HUD's line that progress is not being saved: there while the settings file is locked, gone once the run is saved.</summary>
public sealed class UnsavedNoticeTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly StoredGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// False both when the object is not found and when it or a parent is inactive.
    /// </summary>
    private static bool NoticeShown(GameRuntime runtime) => runtime.Scene.Find("UnsavedNotice") is { ActiveInHierarchy: true };

    // Frames of real time, so the store's own clock sees them pass, a coin each, until the line shows.
    private static void EarnUntilNoticeShown(GameRuntime runtime)
    {
        // The sleep is the loop's step, so it follows each frame and keeps game time close to real
        // time.
        for (var clock = System.Diagnostics.Stopwatch.StartNew(); !NoticeShown(runtime); Thread.Sleep(16))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the line never showed");
            runtime.Settings.AddInt("Coin", 1);
            runtime.Frame(Frame);
        }
    }

    [Fact]
    public void The_line_shows_while_another_program_holds_the_file_and_goes_once_the_run_is_saved()
    {
        int earned;
        using (var runtime = _game.Start())
        {
            Assert.False(NoticeShown(runtime));
            // Without pooling, disposing the connection really closes the file and ends its open
            // transaction, which releases the lock.
            using (var holder = new SqliteConnection(new SqliteConnectionStringBuilder
                   {
                       DataSource = Path.Combine(_game.DataDirectory, SettingsLocation.FileName), Pooling = false,
                   }.ToString()))
            {
                holder.Open();
                using var begin = holder.CreateCommand();
                // Takes the write lock at once, without writing anything; a plain BEGIN would wait
                // for the first statement.
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();
                EarnUntilNoticeShown(runtime);
                Assert.True(runtime.Settings.ProgressUnsaved);
                Assert.Equal("Progress is not being saved", runtime.Scene.Find("UnsavedNotice")!.GetComponent<Engine.UI.UiText>()!.Text);
            }
            // No coin is added after this, so it is the total the next game must find.
            earned = runtime.Settings.GetInt("Coin");
            for (var waited = System.Diagnostics.Stopwatch.StartNew(); NoticeShown(runtime); Thread.Sleep(16))
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "the run was never saved");
                runtime.Frame(Frame);
            }
        }
        using var again = _game.Start();
        Assert.Equal(earned, again.Settings.GetInt("Coin"));
        Assert.False(NoticeShown(again));
    }
}
