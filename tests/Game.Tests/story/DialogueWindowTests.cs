using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Story;

/// <summary>The dialogue window: lines cut at their colour tags and typed one character a step with every tag kept
/// whole, the step every 0.01 s under a reveal of 0.02 s a character, a tap that shows the line whole and the next
/// that goes on, the player's own words kept out of the markup, and every line of the shipped story fitting its box
/// in both languages.</summary>
public class DialogueWindowTests
{
    private static UICharacterDialogueWindow Window(HeadlessHost host)
    {
        Frelvania.Game.Town.TownTemplates.Register(host);
        var w = UIMainController.Instance.GetWindow<UICharacterDialogueWindow>(UICharacterDialogueWindow.Id)!;
        w.OpenCutScene();
        w.ShowDialoguePanel();
        host.Step(2);
        return w;
    }

    [Theory]
    // plain 6 + coloured 5 + plain 1: after 8 steps the plain part and two coloured characters, whole at 12
    [InlineData("Hello <color=#FF0000>world</color>!", 8, "Hello <color=#FF0000>wo</color>", false)]
    [InlineData("Hello <color=#FF0000>world</color>!", 11, "Hello <color=#FF0000>world</color>", false)]
    [InlineData("Hello <color=#FF0000>world</color>!", 12, "Hello <color=#FF0000>world</color>!", true)]
    [InlineData("abc", 1, "a", false)]
    [InlineData("abc", 3, "abc", true)]
    // a tag without a colour leaves its text plain
    [InlineData("Hi <color=>Ann</color>.", 5, "Hi An", false)]
    public void A_line_is_typed_one_character_a_step_with_its_tags_whole(string line, int step, string shown, bool complete)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        var w = Window(host);
        w.StartLine(line);
        var done = false;
        for (var i = 0; i < step; i++)
        {
            w.showCharIndex = i + 1;
            done = w.ShowTextAnimation();
        }
        Assert.Equal(shown, w.TypedText);
        Assert.Equal(complete, done);
    }

    [Fact]
    public void Typing_runs_at_its_pace_a_tap_shows_the_line_whole_and_the_next_tap_goes_on()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        var w = Window(host);
        var line = new string('a', 60);
        w.StartLine(line);
        host.StepSeconds(0.3f);
        // 0.3 s: thirty typing steps, but the reveal lets 15 characters show (0.02 s each).
        Assert.InRange(w.showCharIndex, 25, 33);
        Assert.InRange(w.VisibleCharacters, 13, 16);
        var accepted = 0;
        w.ShowAcceptButton(() => accepted++);
        Assert.True(w.OnAcceptedButtonClick());
        Assert.Equal(60, w.VisibleCharacters);
        Assert.Equal(line, w.TypedText);
        Assert.Equal(0, accepted);
        Assert.True(w.IsAcceptButtonShown);
        w.TryCloseWindowByEscapeButton(); // the back key is the accept button
        Assert.Equal(1, accepted);
        Assert.False(w.IsAcceptButtonShown);
        Assert.False(w.OnAcceptedButtonClick());
        Assert.True(w.IsWindowVisible());

        // A new line stops the old one where it is and starts from nothing.
        w.StartLine("bb");
        Assert.Equal(0, w.VisibleCharacters);
        host.StepSeconds(0.2f);
        Assert.Equal(2, w.VisibleCharacters);
        Assert.Contains(host.LogEntries, e => e.Message.StartsWith("Dialogue line typed: fits=True", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("<color=red>Boss</color>", "‹color=red›Boss‹/color›")]
    [InlineData("Ann", "Ann")]
    [InlineData("a>b", "a›b")]
    public void The_players_own_name_cannot_open_or_cut_a_tag_of_the_line(string name, string shownName)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.SetUserInput("name", name);
        var line = TextUtils.ReplaceDialogueTextByUserInput("Hello %name%, welcome!");
        Assert.Equal("Hello <color=" + TextUtils.NameColor + ">" + shownName + "</color>, welcome!", line);
        var w = Window(host);
        w.StartLine(line);
        w.CompleteTyping();
        Assert.Equal(3, w.intToText.Count);
        Assert.Equal(shownName, w.intToText[1]);
        Assert.Equal(TextUtils.NameColor, w.intToColor[1]);
        Assert.Equal(", welcome!", w.intToText[2]);
    }

    public static TheoryData<LanguageCode> Languages => [LanguageCode.EN, LanguageCode.ZH_CN];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_line_of_the_shipped_story_fits_the_dialogue_box(LanguageCode language)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        Assert.True(Language.SwitchLanguage(language, true));
        var w = Window(host);
        var lines = ShippedCutscenes().SelectMany(c => c.stage).SelectMany(s => s.action).OfType<ShowTextNode>().ToList();
        Assert.True(lines.Count >= 30, "the story has " + lines.Count + " lines");
        foreach (var node in lines)
        {
            Assert.True(Language.Has(node.Text), node.Text + " has no text in " + language);
            w.ShowDialogText(node.CharacterName, node.Text, node.NamePosition);
            w.CompleteTyping();
            Assert.True(w.LineFitsItsBox(), node.Text + " does not fit its box in " + language + ": " + w.dialogText);
            var plate = node.NamePosition == DialogueNamePosition.Left ? w.characterNameTextElement! : w.characterNameRightTextElement!;
            Assert.False(plate.Layout.Truncated, node.CharacterName + "'s name does not fit its plate");
            Assert.False(plate.Text.StartsWith("#!#", StringComparison.Ordinal), node.CharacterName + " has no name in " + language);
        }
    }

    internal static IEnumerable<QuestObject> ShippedCutscenes()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "Content", "SettingsBundles");
        foreach (var (folder, file) in Directory.GetFiles(Path.Combine(dir, CutsceneAssets.DefaultFolder), "*.json").Select(f => (CutsceneAssets.DefaultFolder, f))
                     .Concat(Directory.GetFiles(Path.Combine(dir, "Training", "Cutscenes"), "*.json").Select(f => ("Training/Cutscenes", f))))
        {
            var asset = CutsceneAssets.GetQuestObject(folder, Path.GetFileNameWithoutExtension(file));
            Assert.NotNull(asset);
            yield return asset!;
        }
    }
}
