/*
 * Tests the rule that decides who loses a voice when all are taken, using plain strings as
 * holders. Claim returns true only when someone had to be dropped and names them in its out value.
 * Holders lists them from the oldest claim to the newest.
 */
using RagdollRelief.Desktop.Audio;

namespace RagdollRelief.Desktop.Tests.Audio;

public class VoiceAllocatorTests
{
    [Fact]
    public void When_full_the_oldest_one_shot_gives_up_its_voice_and_loops_are_spared()
    {
        var voices = new VoiceAllocator<string>(3);
        Assert.False(voices.Claim("music", looping: true, out _));
        Assert.False(voices.Claim("punch 1", looping: false, out _));
        Assert.False(voices.Claim("punch 2", looping: false, out _));

        // All three places are taken. The music is oldest but loops, so "punch 1" goes, and the
        // next claim takes "punch 2".
        Assert.True(voices.Claim("punch 3", looping: false, out var dropped));
        Assert.Equal("punch 1", dropped);
        Assert.True(voices.Claim("punch 4", looping: false, out dropped));
        Assert.Equal("punch 2", dropped);
        Assert.Equal(new[] { "music", "punch 3", "punch 4" }, voices.Holders);
    }

    [Fact]
    public void With_only_loops_left_the_oldest_loop_goes()
    {
        var voices = new VoiceAllocator<string>(2);
        voices.Claim("music", looping: true, out _);
        voices.Claim("saw", looping: true, out _);

        // No one-shot is left to drop, so a loop is given up rather than refusing the claim.
        Assert.True(voices.Claim("punch", looping: false, out var dropped));
        Assert.Equal("music", dropped);
    }

    [Fact]
    public void Claiming_again_moves_a_holder_to_the_newest_and_a_loop_can_become_a_one_shot()
    {
        var voices = new VoiceAllocator<string>(2);
        voices.Claim("a", looping: false, out _);
        voices.Claim("b", looping: true, out _);

        // Both places are taken, but "a" already holds one, so nobody is dropped and it only moves
        // behind "b".
        Assert.False(voices.Claim("a", looping: false, out _));
        Assert.Equal(new[] { "b", "a" }, voices.Holders);

        // As a one-shot, "b" loses its protection and is the oldest, so "c" takes its place.
        // Releasing "a" then leaves just "c".
        voices.SetLooping("b", false);
        voices.Claim("c", looping: false, out var dropped);
        Assert.Equal("b", dropped);
        Assert.True(voices.Release("a"));
        Assert.False(voices.Holds("a"));
        Assert.Equal(1, voices.Count);
    }
}
