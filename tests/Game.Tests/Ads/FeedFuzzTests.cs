/*
 * Feeds randomly damaged documents to the parser alone and then to the whole feed reader. Mutate
 * makes the damage, drawing from one Random per test, so each document's damage depends on the
 * draws made before it. The first test calls Parse directly, while the second serves mutated feeds
 * from the stage's local server and runs the components over them. Both let a refusal pass and
 * fail on an exception that gets out.
 */
using RagdollRelief.Game.Ads;
using RagdollRelief.Tools.Feed;

namespace RagdollRelief.Game.Tests.Ads;

/// <summary>Mutated feeds, from a fixed seed: the parse may refuse them, but nothing else may escape.</summary>
public sealed class FeedFuzzTests
{
    /// <summary>
    /// Changing the seed, or the number or order of draws, changes each later mutation, so a
    /// failing round can't be replayed afterwards.
    /// </summary>
    private const int Seed = 20261223;
    private static readonly string[] Fragments =
        ["<key>", "</key>", "<string>", "</string>", "<integer>", "</integer>", "</dict>", "<true/>", "<array>", "</", "Game1", "\r\n", "-7", "99999999999"];

    private static string Mutate(string text, Random random)
    {
        // One to four edits are made, and the loop stops early once a cut has left no text.
        for (int n = random.Next(1, 5); n > 0 && text.Length > 0; n--)
        {
            int at = random.Next(text.Length);
            // The span is 1 to 39 characters, clipped at the end of the text so that Remove and
            // Substring stay in range: at 95 of 100 it is at most 5.
            int span = Math.Min(text.Length - at, random.Next(1, 40));
            // Four equally likely edits: delete a span, double it, insert a fragment, or drop
            // everything from the position on.
            text = random.Next(4) switch
            {
                0 => text.Remove(at, span),
                1 => text.Insert(at, text.Substring(at, span)),
                2 => text.Insert(at, Fragments[random.Next(Fragments.Length)]),
                _ => text[..at],
            };
        }
        return text;
    }

    [Fact]
    public void The_parse_refuses_a_mutated_document_only_with_its_own_exception()
    {
        var random = new Random(Seed);
        string[] documents =
        [
            SampleFeed.MainDocument("http://127.0.0.1:1"), SampleFeed.Splash("http://127.0.0.1:1"),
            SampleFeed.Interstitial("http://127.0.0.1:1"),
        ];
        for (int i = 0; i < 3000; i++)
        {
            // The three documents take turns, so each gets 1000 of the 3000 mutations.
            string mutated = Mutate(documents[i % documents.Length], random);
            try
            {
                FeedDictionary.Parse(mutated);
            }
            catch (FeedFormatException)
            {
            }
        }
    }

    [Fact]
    public void No_exception_escapes_the_feed_reader_over_mutated_feeds()
    {
        var random = new Random(Seed);
        using var stage = new PromoStage();
        stage.BuildManager();
        stage.BuildSplash();
        string main = stage.ServeFeed([new("com.test.a"), new("com.test.b", Colour: "#12"), new("com.test.c")]);
        string banner = stage.Server.Url("/banner.plist"), splash = stage.Server.Url("/splash.plist"), interstitial = stage.Server.Url("/interstitial.plist");
        // The sound texts are kept so that each round damages a fresh copy instead of piling edits
        // on the previous round's.
        var originals = new Dictionary<string, string>
        {
            ["/fuzz-banner.plist"] = Download(banner), ["/fuzz-splash.plist"] = Download(splash), ["/fuzz-interstitial.plist"] = Download(interstitial),
        };
        for (int round = 0; round < 40; round++)
        {
            foreach (var (path, text) in originals)
                stage.Server.Serve(path, Mutate(text, random));
            stage.Server.Serve("/main.plist", Mutate(new PlistWriter().String("InterstitialLinks", stage.Server.Url("/fuzz-interstitial.plist"))
                .String("SplashLinks", stage.Server.Url("/fuzz-splash.plist")).String("BannerLinks", stage.Server.Url("/fuzz-banner.plist")).ToString(),
                random));
            // RunUntilFeedDone looks for its end lines in the whole log, so lines left from the
            // last round could end the wait at once.
            stage.Log.Clear();
            stage.StartFeed(main);
            // The result is ignored, because a damaged feed may never reach the end of the chain;
            // three seconds bounds the wait.
            stage.RunUntilFeedDone(3);
            stage.Run(0.5f);
            Assert.True(stage.Exceptions.Count == 0, $"round {round}: {string.Join("\n", stage.Exceptions)}");
            // Whatever the feed held, the interstitial and splash can still be asked for.
            stage.Manager.ShowInterstitial();
            stage.Manager.CancelInterstitial();
            Assert.Empty(stage.Exceptions);
        }
        Assert.Equal(0, stage.Runtime.Log.ExceptionCount);
    }

    private static string Download(string url)
    {
        // The proxy is turned off so that requests for the loopback server go straight to it.
        using var client = new HttpClient(new HttpClientHandler { UseProxy = false });
        return client.GetStringAsync(url).GetAwaiter().GetResult();
    }
}
