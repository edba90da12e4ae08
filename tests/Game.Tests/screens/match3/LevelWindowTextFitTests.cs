using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.UI;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>Every window a running level opens, filled as the level fills it, in each shipped language: each text fits
/// its box and keeps off the rim of the plate it sits on.</summary>
public class LevelWindowTextFitTests
{
    public static TheoryData<LanguageCode> ShippedLanguages => [LanguageCode.EN, LanguageCode.ZH_CN];

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void Every_text_of_the_level_windows_fits_its_box(LanguageCode language)
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        host.MakeCurrent();
        LevelWindows.Register(host);
        var (_, logic) = HudFixture.Load(host, HudFixture.Level(3, 2), moves: 9, level: 2);
        Assert.True(Language.SwitchLanguage(language, true));
        host.Step(2);
        var problems = new List<string>();
        var seen = new List<string>();
        foreach (var (id, _) in LevelWindows.Templates)
        {
            LevelWindows.OpenEndWindow(logic, id);
            host.StepSeconds(1.5f);
            var window = LevelFlow.Window<UIBaseWindow>(id);
            if (window is null || !window.IsWindowVisible()) continue;
            seen.Add(id);
            problems.AddRange(window.SceneObject.GetComponentsInChildren<Label>(false)
                .Select(label => TextFit.Problem(label, $"{id}/{label.SceneObject.Transform.Parent?.SceneObject.Name}/{label.SceneObject.Name}", GoalsInsetUnder(label)))
                .OfType<string>());
            window.CloseWindow();
            host.StepSeconds(0.6f);
        }
        Assert.Superset(new HashSet<string> { UIMatch3TaskWindow.Id, LevelLogic.LevelCompleteWindow, LevelLogic.OutOfMovesWindow, UITryLevelAgainWindow.Id, UIQuitMatch3Window.Id }, seen.ToHashSet());
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The inset drawn behind a row of goals, for a label of one of the row's goals (its count): the count
    /// stays on the inset's face. Null for other labels.</summary>
    private static Image? GoalsInsetUnder(Label label)
    {
        for (var t = label.SceneObject.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name is not ("TaskItemsContainer" or "LevelTasksContainer")) continue;
            var panel = t.Parent;
            if (panel is null) return null;
            for (var i = 0; i < panel.ChildCount; i++)
            {
                // The row and its inset share their place.
                if (panel.GetChild(i).SceneObject is { Name: "GoalsInset" } inset && inset.GetComponent<Image>() is { } image
                    && image.RectTransform.AnchoredPosition == t.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition) return image;
            }
            return null;
        }
        return null;
    }

    /// <summary>The level windows are built once and kept: one opened after the player has switched the language in the
    /// settings speaks the new language, title and buttons included.</summary>
    [Fact]
    public void The_quit_window_opened_after_a_language_switch_speaks_the_new_language()
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        host.MakeCurrent();
        LevelWindows.Register(host);
        var (_, logic) = HudFixture.Load(host, HudFixture.Level(3, 2), moves: 9, level: 2);
        Assert.True(Language.SwitchLanguage(LanguageCode.EN, true));
        host.Step(2);
        LevelWindows.OpenEndWindow(logic, UIQuitMatch3Window.Id);
        host.StepSeconds(1.5f);
        // Looked up by id each time: a closed window may be let go and built again.
        UIQuitMatch3Window Window() => LevelFlow.Window<UIQuitMatch3Window>(UIQuitMatch3Window.Id)!;
        string[] Texts() => [.. Window().SceneObject.GetComponentsInChildren<Label>(false).Select(l => l.Text)];
        Assert.Contains("Quit Level?", Texts());
        Window().CloseWindow();
        host.StepSeconds(0.6f);

        Assert.True(Language.SwitchLanguage(LanguageCode.ZH_CN, true));
        host.Step(2);
        LevelWindows.OpenEndWindow(logic, UIQuitMatch3Window.Id);
        host.StepSeconds(1.5f);
        var texts = Texts();
        foreach (var key in new[] { "LevelQuitWindow.Title", "LevelQuitWindow.Quit", "LevelQuitWindow.Continue" }) Assert.Contains(Language.Get(key), texts);
        Assert.DoesNotContain(texts, t => t is "Quit Level?" or "Quit" or "Keep Playing");
    }
}
