using Frelvania.Game.Events;
using Frelvania.Game.Map;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Social;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>
/// The pre-level window reached from the map: a won level's button opens it with the player's best score on the
/// level, a level not played yet shows none; the grey Play of a locked helper sends a finger along the helpers' row,
/// twice across the window, and the finger goes; a level of a set other than the main map is titled by its step.
/// </summary>
public class PreLevelWindowRoadTests
{
    [Fact]
    public void A_won_levels_button_opens_its_window_with_the_best_score_and_an_unplayed_level_shows_none()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var road = StartRoad.AtPlay(host, 20);
        road.Tap(road.PlayOffered()!, "Play");
        var game = GameController.Instance!;
        bool? nextShowedBest = null;
        road.PlayNextWindow = level =>
        {
            if (level != 21) return true;
            nextShowedBest = UIMainController.Instance.GetWindow<UIMatch3TaskWindow>(MapPlayFlow.PreLevelWindow)!.PrevScoreObejct!.ActiveSelf;
            return false;
        };
        road.PlayUntil(() => game.Progress.MaxMatch3Level == 21 && road.MapIdle, "the map after level 20");
        Assert.False(nextShowedBest, "level 21, never played, showed a best score");

        var best = LevelStatsController.GetlevelStatsItem(20).bestscores;
        Assert.True(best > 0, "the win recorded no best score");
        TapLevelButton(road, 20);
        var window = road.OpenWindow<UIMatch3TaskWindow>(MapPlayFlow.PreLevelWindow, "level 20's button opened no window");
        Assert.Equal(20, window.levelNum);
        Assert.True(window.PrevScoreObejct!.ActiveInHierarchy, "no best score on a won level");
        Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture), window.prevScoreText!.Text);
    }

    /// <summary>The window seen once in English and closed, then opened after the player switched to Chinese in the
    /// settings: its captions and its Play speak Chinese.</summary>
    [Fact]
    public void Opened_again_after_a_language_switch_the_window_speaks_the_new_language()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var road = OnTheIdleMap(host);
        Assert.True(Language.SwitchLanguage(LanguageCode.EN, true));
        var window = OpenFromTheMainPlay(road);
        string[] Texts(UIBaseWindow w) => [.. w.SceneObject.GetComponentsInChildren<Label>(false).Select(l => l.Text)];
        Assert.Contains("Collect", Texts(window));
        road.Tap(StartRoad.ButtonIn(window, "Close"), "×");
        road.Until(() => window.IsWindowCompletelyClosed(), "the window's close");

        Assert.True(Language.SwitchLanguage(LanguageCode.ZH_CN, true));
        road.Until(() => road.MapIdle, "the map after the switch");
        window = OpenFromTheMainPlay(road);
        var texts = Texts(window);
        foreach (var (key, english) in new[] { ("TasksForLevelWindow.Goals", "Collect"), ("TasksForLevelWindow.Play", "Play") })
        {
            var chinese = HudText.Get(key, english);
            Assert.NotEqual(english, chinese);
            Assert.Contains(chinese, texts);
            Assert.DoesNotContain(english, texts);
        }
    }

    [Fact]
    public void The_grey_Play_of_a_locked_helper_swipes_a_finger_along_the_row_twice_and_the_finger_goes()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var road = OnTheIdleMap(host);
        var window = OpenFromTheMainPlay(road);
        // A helper the player does not own stands on the stage: Play gives way to the grey Play.
        var npcs = NPCController.Instance!;
        var locked = npcs.npcStatList.Select(s => s.ID).First(id => id > 0 && !npcs.IsNPCUnlocked(id));
        window.OnClickNpcAvatar(locked, 0);
        Assert.True(window.greyPlayButton!.SceneObject.ActiveInHierarchy, "no grey Play for a locked helper");
        var finger = window.swipingFinger!;
        Assert.False(finger.SceneObject.ActiveSelf);

        road.Tap(window.greyPlayButton.SceneObject, "the grey Play");
        Assert.True(finger.SceneObject.ActiveInHierarchy, "no finger");
        Assert.True(window.chooseOtherNpcDes!.SceneObject.ActiveInHierarchy);
        // Two sweeps from one side to the other: the finger comes back to the left side once, midway.
        var xs = new List<float>();
        for (var f = 0; f < 60 * 4 && finger.SceneObject.ActiveSelf; f++)
        {
            host.Step();
            xs.Add(finger.RectTransform.LocalPosition.X);
        }
        Assert.False(finger.SceneObject.ActiveSelf, "the finger stayed");
        Assert.InRange(xs.Count, 60 * 3 - 10, 60 * 3 + 10);
        Assert.Equal(1, xs.Zip(xs.Skip(1)).Count(p => p.Second < p.First - 100));
        Assert.True(xs.Min() < -UIMatch3TaskWindow.FingerSwipe + 30 && xs.Max() > UIMatch3TaskWindow.FingerSwipe - 30);
    }

    /// <summary>The window shows the level's helper on its stage and the tools to take along: their pictures come from
    /// the helper's look, the figure's shared parts, the stage's and the tools' own atlases, not from the atlases of
    /// the level's pictures (the skill's orb and bubbles, the HUD's booster slots), which it held in the driver for
    /// them.</summary>
    [Fact]
    public void The_window_draws_its_helper_and_its_tools_without_the_level_s_atlases()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var road = OnTheIdleMap(host);
        var window = OpenFromTheMainPlay(road);
        host.Step(3);
        var drawn = window.GetComponentsInChildren<Image>().Where(static i => i.Enabled && i.Sprite is not null).Select(static i => i.Sprite!.Texture.Name)
            .Concat(window.GetComponentsInChildren<SpriteRenderer>().Where(static r => r.Enabled && r.Sprite is not null).Select(static r => r.Sprite!.Texture.Name)).ToHashSet();
        Assert.Contains(BoosterArt.ToolsAtlasName, drawn);
        Assert.Contains(drawn, static t => t.StartsWith(NpcArt.AtlasName + "_stage_", StringComparison.Ordinal));
        Assert.DoesNotContain(BoosterArt.AtlasName, drawn);
        Assert.DoesNotContain(NpcArt.AtlasName, drawn);
    }

    [Theory]
    [InlineData(Match3Type.Default, 12, "12")]
    [InlineData(Match3Type.Additional, 3, "3")]
    [InlineData(Match3Type.Training, 3, "3/5")]
    public void A_level_of_another_set_is_titled_by_its_step(Match3Type kind, int level, string expected)
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var settings = new GameSettings();
        settings.AddMaxMatch3Level((int)kind, "set", 6);
        Assert.Equal(expected, UIMatch3TaskWindow.TitleLevelPart(level, kind, "set", settings));
    }

    /// <summary>A player who reached level 30 plays the level offered and is back on the map, idle.</summary>
    private static StartRoad OnTheIdleMap(HeadlessHost host)
    {
        var road = StartRoad.AtPlay(host, 30);
        road.Tap(road.PlayOffered()!, "Play");
        road.PlayNextWindow = static _ => false;
        road.PlayUntil(() => road.MapIdle, "the idle map");
        return road;
    }

    private static UIMatch3TaskWindow OpenFromTheMainPlay(StartRoad road)
    {
        road.Tap(StartRoad.MainPlayButton(), "the main screen's Play");
        return road.OpenWindow<UIMatch3TaskWindow>(MapPlayFlow.PreLevelWindow, "the map's Play opened no level window");
    }

    private static void TapLevelButton(StartRoad road, int level)
    {
        var button = road.Host.Scenes.ActiveScene!.GetRootObjects().SelectMany(o => o.GetComponentsInChildren<LevelButton>(false)).First(b => b.level == level);
        var screen = Camera.Main!.WorldToScreenPoint(button.Transform.Position);
        road.Host.Pointer.Tap(road.Host, new System.Numerics.Vector2(screen.X, screen.Y));
        road.Host.Step(3);
    }
}
