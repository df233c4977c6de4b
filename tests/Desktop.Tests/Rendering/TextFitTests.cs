/*
 * Starts the real game without a window for each language and view, puts its labels through the
 * words they can show, and compares measured text with the label's box. Start builds the runtime
 * and advances it, the Try methods set up changing texts, and Check adds each misfit to a list
 * that is asserted once at the end, so one failure reports them together. The game scene is
 * measured a second time after gamepad input, since texts that name buttons change then. A
 * separate test compares the languages' keys.
 */
using RagdollRelief.Content;
using RagdollRelief.Content.Languages;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Desktop.Rendering;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Desktop.Tests.Rendering;

/// <summary>
/// Every text of every screen, in every language, at the narrowest, the usual and the widest view,
/// measured with the font the renderer draws with: no line wider than its label's box, no block of
/// lines taller. Texts that change while playing (the switches, the notices, each weapon's hint) are
/// tried with each of their words.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    /// <summary>
    /// The fixed time step of one frame, in seconds; Run advances the game in whole steps of it.
    /// </summary>
    private const float Frame = 1f / 60f;
    // Half a pixel for the rounding of glyph advances.
    private const float Slack = 0.5f;
    /// <summary>
    /// Must stay above Layout: static initialisers run in the order they are written, and Layout
    /// takes this value.
    /// </summary>
    private static readonly FontStashSharp.FontSystem Fonts = GameFonts.Load();
    private static readonly TextLayout Layout = new(Fonts);
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each has its own data folder,
    /// which Dispose deletes.
    /// </summary>
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("ragdoll-textfit-");

    public void Dispose() => _dataDir.Delete(recursive: true);

    // 9:21, 9:16 and 3:4.
    private static readonly (int width, int height)[] Views = [(440, 1027), (540, 960), (720, 960)];

    public static TheoryData<string, int, int> LanguagesAndViews()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var table in GameLanguages.All)
            foreach (var (width, height) in Views)
                data.Add(table.Code, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndViews))]
    public void Every_text_fits_its_box(string language, int width, int height)
    {
        var overflows = new List<string>();
        foreach (int scene in new[] { GameScenes.Startup, GameScenes.Game })
        {
            // Disposed at the end of each pass, before the next scene's game is started.
            using var game = Start(language, width, height, scene);
            if (scene == GameScenes.Game)
            {
                TryEveryHint(game, overflows);
                string[] notices = [Words.StoreLinkFailed, Words.PageFailed, Words.NoPrivacyPage];
                // Notices are set straight on the label, so the failures they report need not be
                // brought about.
                TryTexts(game.Scene.FindComponent<Notice>()!.text!, notices.Select(k => game.Texts[k]), overflows);
                var settings = game.Scene.FindComponent<SettingsPanel>()!;
                string[] switches = [game.Texts[Words.On], game.Texts[Words.Off]];
                foreach (var label in new[] { settings.familyLabel!, settings.comfortLabel!, settings.musicLabel! })
                    TryTexts(label, switches, overflows);
                // Each language's name is tried in the current language's panel, because the label
                // can show any of them.
                TryTexts(settings.languageLabel!, game.Texts.Tables.Select(t => t.Name), overflows);
                CheckHouseAds(game, width, height, overflows);
            }
            // Inactive objects are included, so the texts of closed panels are measured without
            // opening them.
            foreach (var text in game.Scene.FindComponents<UiText>(includeInactive: true))
                Check(text, overflows);
            if (scene == GameScenes.Game)
            {
                // A nudge of the pad's stick: the texts that name its buttons take their places.
                game.Input.QueuePad(PadState.Idle with { LeftStick = new System.Numerics.Vector2(0.5f, 0f) });
                // One frame takes in the stick's movement and the next its release, so the stick
                // is at rest while the hints are tried.
                Run(game, Frame);
                game.Input.QueuePad(PadState.Idle);
                Run(game, Frame);
                // Guards the second round: without the switch to pad texts it would only measure
                // the first round's words again.
                Assert.True(game.Texts.PadInUse);
                TryEveryHint(game, overflows);
                foreach (var text in game.Scene.FindComponents<UiText>(includeInactive: true))
                    Check(text, overflows);
            }
        }
        Assert.True(overflows.Count == 0, $"at {width}x{height} in {language}:\n" + string.Join("\n", overflows));
    }

    [Fact]
    public void Every_language_has_every_text_of_the_game()
    {
        using var game = Start("en", 540, 960, GameScenes.Game);
        // Adds the keys of the weapon hints, and below those of the scene's labels, to the English
        // table's. OfType drops labels whose key is null.
        var hints = game.Scene.FindComponent<ControlsHint>()!.hints.Keys.Select(Words.Hint);
        var items = game.Scene.FindComponents<UiText>(includeInactive: true).Select(t => t.Key).OfType<string>();
        var keys = English.Table.Texts.Keys.Concat(hints).Concat(items).ToHashSet();
        foreach (var table in GameLanguages.All.Skip(1))
        {
            // Missing texts, then on the next line texts that no key asks for. Comparing with an
            // empty list makes a failure print the offending keys.
            Assert.Equal([], keys.Where(k => game.Texts.In(table.Code, k) is null).Order());
            Assert.Equal([], table.Texts.Keys.Where(k => !keys.Contains(k)).Order());
        }
    }

    private GameRuntime Start(string language, int width, int height, int scene)
    {
        var runtime = GameBootstrap.Create(new LaunchOptions
        {
            Seed = 1, DataDirectory = _dataDir.FullName, Scene = scene, ScreenWidth = width, ScreenHeight = height, Language = language,
        });
        // Half a second is 30 frames, run before the caller looks at any label.
        Run(runtime, 0.5f);
        return runtime;
    }

    private static void Run(GameRuntime runtime, float seconds)
    {
        // Rounds instead of truncating, so a quotient just below a whole number does not lose a
        // frame: 0.5 s gives 30 frames and Frame itself gives 1.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
            runtime.Frame(Frame);
    }

    // Each weapon made live in turn, so its hint is written and its box grown the way play does it.
    private static void TryEveryHint(GameRuntime game, List<string> overflows)
    {
        var selection = game.Scene.FindComponent<SelectionManager>()!;
        var hint = game.Scene.FindComponent<ControlsHint>()!;
        for (int i = 0; i < selection.controller.Count; i++)
        {
            selection.controllerActivator(i);
            // The hint is written during a frame, so one has to pass between choosing the weapon
            // and measuring.
            Run(game, Frame);
            // Nothing showing means this weapon has no hint to measure at the moment.
            if (hint.Showing is not null)
                Check(hint.hintText!, overflows);
        }
    }

    private static void TryTexts(UiText label, IEnumerable<string> texts, List<string> overflows)
    {
        foreach (var text in texts)
        {
            // No frame runs between setting the text and measuring it, so the game's own update
            // cannot replace it first. The last text tried stays on the label.
            label.Text = text;
            Check(label, overflows);
        }
    }

    // The ad SDK stand-in writes its own lines, outside the UI tree.
    private static void CheckHouseAds(GameRuntime game, int width, int height, List<string> overflows)
    {
        // Throws when the banner is absent, since skipping it would let the test pass with its
        // caption unmeasured.
        var strip = game.Ads.Banner.Rect ?? throw new InvalidOperationException("the top banner is not up");
        var captions = HouseAdRenderer.PanelCaptions(game, HouseAdRenderer.PanelCard(width, height))
            .Append(HouseAdRenderer.BannerCaption(game, new(strip.X, strip.Y, strip.Width, strip.Height)));
        foreach (var caption in captions)
        {
            // Measured at the font size rounded to a whole number, and compared below without
            // Slack.
            var size = Fonts.GetFont((int)MathF.Round(caption.Size)).MeasureString(caption.Text);
            if (size.X > caption.Box.Width || size.Y > caption.Box.Height)
                overflows.Add($"house ad \"{caption.Text}\": {size.X:0.#}x{size.Y:0.#} in a box of {caption.Box.Width}x{caption.Box.Height}");
        }
    }

    private static void Check(UiText text, List<string> overflows)
    {
        // An empty label or one without a rectangle has nothing that could overflow.
        if (text.Text.Length == 0 || text.Rect is null)
            return;
        var box = text.ScreenRect;
        var (width, height) = Layout.Measure(text);
        // In a box 100 wide, a text of 100.5 still passes and one of 100.6 is reported. Line
        // breaks are escaped so that each report stays on one line.
        if (width > box.Width + Slack || height > box.Height + Slack)
            overflows.Add($"{text.Object.Name} \"{text.Text.Replace("\n", "\\n")}\": {width:0.#}x{height:0.#} in a box of {box.Width:0.#}x{box.Height:0.#}");
    }
}
