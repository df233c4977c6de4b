using RagdollRelief.Engine.Audio;
using RagdollRelief.Game;

namespace RagdollRelief.Content.Tests.Buddy;

public class PunchOddsTests
{
    private const int FramesApart = 72;   // 1.2 s at 60 frames a second
    private const int Punches = 1000;

    [Fact]
    public void Punches_at_a_fixed_rhythm_answer_one_time_in_seven()
    {
        int alive = 0, answered = 0;
        foreach (int seed in new[] { 1, 2, 3 })
        {
            var (a, n) = PunchInRhythm(seed);
            answered += a;
            alive += n;
        }
        // Only a living buddy answers; the knocked-out one takes punches too, at this rhythm about one in five.
        Assert.InRange(alive, Punches * 3 / 2, Punches * 3);
        double expected = alive / 7.0, spread = Math.Sqrt(alive * (1 / 7.0) * (6 / 7.0));
        Assert.InRange((answered - expected) / spread, -3.5, 3.5);
    }

    // Taps the head every FramesApart frames; how many punches on a living buddy answered with a voice.
    private static (int Answered, int Alive) PunchInRhythm(int seed)
    {
        using var stage = new BuddyStage(seed);
        // Walls that never slam, so every voice heard is a punch's answer.
        foreach (var wall in stage.Runtime.Scene.AllObjects().Where(o => o.Tag == StageTags.Wall).ToList())
            wall.Tag = "Untagged";
        var voices = stage.Reactions.buddyHitReactionSounds.ToHashSet();
        int alive = 0, answered = 0;
        for (int i = 0; i < Punches; i++)
        {
            bool living = !stage.Reactions.isDead;
            var before = Voices(stage, voices);
            stage.Tap(stage.ScreenOf(stage.Part("Head")));
            if (living)
            {
                alive++;
                if (Voices(stage, voices).Except(before).Any())
                    answered++;
            }
            stage.Run((FramesApart - 1) * BuddyStage.Frame);
        }
        return (answered, alive);
    }

    private static HashSet<SoundChannel> Voices(BuddyStage stage, HashSet<SoundClip> voices) =>
        stage.Runtime.Scene.FindComponents<SoundChannel>().Where(c => c.Clip is { } clip && voices.Contains(clip)).ToHashSet();
}
