/*
 * Plays real levels on a headless host to see when character lines appear around them, and checks
 * the dialogue settings behind those lines. The level tests boot a level, set the player's
 * furthest level and wait a limited number of frames for a window to open. Line steps through one
 * spoken line with Tap, so lines must be called in the order they are spoken. The last two tests
 * read DialogueResource directly, once as shipped and once built by hand.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Match3Engine;

namespace Frelvania.Game.Tests.Story;

/// <summary>The characters' lines before and after the levels the dialogue settings name, as a player reaching such
/// a level meets them: Mayor Meredith speaks first, Tyler answers, each line goes with a tap, and the level holds its
/// goal panel (before) or its level-complete window (after) until the last line is gone.</summary>
public class LevelDialogueTests
{
    /// <summary>
    /// The lookup and the cast both give null when there is no such window, so Open answers false
    /// instead of throwing while a wait polls it.
    /// </summary>
    private static UICharacterDialogueWindow? Dialogue => UIMainController.Instance.GetWindow(UICharacterDialogueWindow.Id) as UICharacterDialogueWindow;

    private static bool Open => Dialogue is { } w && w.IsWindowVisible();

    private static bool TaskPanelOpen => UIMainController.Instance.GetWindow(UITaskPanelWindow.Id) is { } p && p.IsWindowVisible();

    /// <summary>
    /// Steps a frame after the press and another after the release, so the game meets them in
    /// separate frames. The pointer is up again on return, ready for the next tap.
    /// </summary>
    private static void Tap(HeadlessHost host)
    {
        host.Pointer.Down(new Vector2(360, 700));
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    /// <summary>Waits for the line of that key by that speaker to be typed out whole, then taps it away.</summary>
    private static void Line(HeadlessHost host, string key, string speakerName, bool left)
    {
        var text = Language.Get(key, "Dialogues");
        // Guards the comparison below: a lookup that answered with the key itself could otherwise
        // match a window showing that same key.
        Assert.DoesNotContain(key, text, StringComparison.Ordinal);
        // The failure message is built after the wait has run out, so it reports the text standing
        // at that moment.
        Assert.True(host.RunUntil(() => Open && Dialogue!.dialogText == text, 900), $"the line {key} did not come: {Dialogue?.dialogText}");
        var w = Dialogue!;
        // A left speaker uses the first image and the left name plate, a right speaker the second
        // image and the right name text. With left false, characterImage must be hidden and
        // secondCharacterImage shown.
        Assert.Equal(left, w.characterImage!.ActiveSelf);
        Assert.Equal(!left, w.secondCharacterImage!.ActiveSelf);
        Assert.False(w.skipButton!.ActiveSelf);
        Assert.Equal(left, w.goCharacterNameLeft!.ActiveSelf);
        Assert.Equal(Language.Get(speakerName, "Dialogues"), (left ? w.characterNameTextElement : w.characterNameRightTextElement)!.Text);
        // The first tap shows the line whole, the next goes on.
        Tap(host);
        Assert.True(host.RunUntil(() => !w.IsTyping && w.IsAcceptButtonShown, 300));
        Tap(host);
    }

    [Fact]
    public void Level_50_reached_for_the_first_time_has_two_lines_before_its_goals_and_two_after_the_win()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        AppFlow.BootLevel(host, 50, null, f => Assert.Fail(f));
        // The furthest level equals the level being played, which makes this a first visit. It is
        // set before the wait in which the dialogue is expected.
        GameController.Instance!.Progress.MaxMatch3Level = 50;

        Assert.True(host.RunUntil(() => Open, 2400), "no dialogue before level 50");
        // The dialogue draws its frame's atlas and its two speakers' portraits, each from an atlas of its own; the
        // other people's portraits, the photos', the old photos' and the animal areas' atlases are not made for it.
        var art = Frelvania.Engine.Art.ArtCache.Of(host);
        Assert.True(art.Contains(StoryArt.AtlasNameOf(StoryArt.Part.Dialogue)));
        Assert.All(new[] { "portrait_mayor", "portrait_tyler" }, p => Assert.True(art.Contains(StoryArt.PortraitAtlasName(p)), "no atlas of " + p));
        Assert.All(new[] { "portrait_jolly", "portrait_mira", "portrait_hazel", "portrait_otto", "portrait_locked" }, p => Assert.False(art.Contains(StoryArt.PortraitAtlasName(p)), $"a dialogue holds {p}"));
        Assert.All(new[] { StoryArt.Part.Areas, StoryArt.Part.Album, StoryArt.Part.Photos, StoryArt.Part.Evening }, p => Assert.False(art.Contains(StoryArt.AtlasNameOf(p)), $"a dialogue holds the atlas {StoryArt.AtlasNameOf(p)}"));
        Assert.False(TaskPanelOpen);
        // The board must not take moves while the characters speak.
        Assert.True(ControlAssistant.main!.IsLocked);
        Line(host, "meredith.50.0", "CharacterName.meredith", left: true);
        Line(host, "Tyler.50.start", "CharacterName.tyler", left: false);
        Assert.True(host.RunUntil(() => !Open && TaskPanelOpen, 300), "the goal panel did not follow the last line");

        // Won: the lines after the level come before the level-complete window.
        Assert.True(host.RunUntil(() => SessionAssistant.main is { } s && s.CanIWait() && !ControlAssistant.main!.IsLocked, 1800));
        // SessionAssistant.logic is static, so this level's object is held here and the checks
        // after the win all read the same one.
        var logic = SessionAssistant.logic!;
        SessionAssistant.main!.OnClickForceWin();
        Assert.True(host.RunUntil(() => Open, 1800), "no dialogue after level 50");
        // No end window has been asked for while the lines stand, which shows that the dialogue
        // holds the completion back rather than merely covering it.
        Assert.Null(logic.RequestedEndWindow);
        Line(host, "meredith.50.1", "CharacterName.meredith", left: true);
        Line(host, "Tyler.50.end", "CharacterName.tyler", left: false);
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow == LevelLogic.LevelCompleteWindow, 2400), "the level was not completed after the lines");
        Assert.False(Open);
    }

    [Fact]
    public void A_level_played_again_below_the_player_s_furthest_one_starts_without_its_lines()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        AppFlow.BootLevel(host, 31, null, f => Assert.Fail(f));
        // Level 31 lies below the furthest level, 40, so it counts as a replay.
        GameController.Instance!.Progress.MaxMatch3Level = 40;
        Assert.True(host.RunUntil(() => TaskPanelOpen, 2400), "the goal panel did not open");
        Assert.False(Open);
        // Keeps the test from passing for the wrong reason: level 31 does have a starting
        // dialogue, so its absence above comes from the player's progress.
        Assert.Equal(DialogueResource.DialogueType.OnePerson, ResourceManager.GetDialogueResource()!.GetDialogueType(31, DialogueResource.StartOrEnd.Start));
    }

    [Fact]
    public void Every_shipped_level_dialogue_has_its_lines_written_and_lies_outside_the_first_road()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var shipped = ResourceManager.GetDialogueResource()!.dialogueData;
        Assert.NotEmpty(shipped);
        foreach (var d in shipped)
        {
            // Both ends are included: an entry for level 31 passes, one for level 30 fails.
            Assert.InRange(d.level, 31, MapPlayer.ShippedLevelCount());
            // Meredith's keys end in the number of the moment, 0 for the start and 1 for the end,
            // while Tyler's end in a word. A two-person entry for the end of level 50 needs
            // meredith.50.1 and Tyler.50.end.
            var keys = new List<string> { $"meredith.{d.level}.{(int)d.startOrEnd}" };
            if (d.dialogueType == DialogueResource.DialogueType.TwoPerson) keys.Add(d.startOrEnd == DialogueResource.StartOrEnd.Start ? $"Tyler.{d.level}.start" : $"Tyler.{d.level}.end");
            foreach (var key in keys) Assert.DoesNotContain(key, Language.Get(key, "Dialogues"), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_dialogue_settings_answer_the_first_entry_of_a_level_and_moment_and_none_for_a_level_without_one()
    {
        // The End entry stands first, so a lookup by level alone would answer wrongly for Start.
        // The two Start entries differ in type, so the answer tells which of them was taken.
        var resource = new DialogueResource
        {
            dialogueData =
            [
                new() { level = 7, dialogueType = DialogueResource.DialogueType.TwoPerson, startOrEnd = DialogueResource.StartOrEnd.End },
                new() { level = 7, dialogueType = DialogueResource.DialogueType.OnePerson, startOrEnd = DialogueResource.StartOrEnd.Start },
                new() { level = 7, dialogueType = DialogueResource.DialogueType.TwoPerson, startOrEnd = DialogueResource.StartOrEnd.Start },
            ],
        };
        Assert.Equal(DialogueResource.DialogueType.OnePerson, resource.GetDialogueType(7, DialogueResource.StartOrEnd.Start));
        Assert.Equal(DialogueResource.DialogueType.TwoPerson, resource.GetDialogueType(7, DialogueResource.StartOrEnd.End));
        // A level without an entry gives the enum member Null, not a null reference.
        Assert.Equal(DialogueResource.DialogueType.Null, resource.GetDialogueType(8, DialogueResource.StartOrEnd.Start));
        // No level is passed here; the expected answer is the very object at index 1, the first
        // Start entry in the list.
        Assert.Same(resource.dialogueData[1], resource.GetDialogueData(DialogueResource.StartOrEnd.Start));
    }
}
