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
                .Select(label => TextFit.Problem(label, $"{id}/{label.SceneObject.Transform.Parent?.SceneObject.Name}/{label.SceneObject.Name}"))
                .OfType<string>());
            window.CloseWindow();
            host.StepSeconds(0.6f);
        }
        Assert.Superset(new HashSet<string> { UIMatch3TaskWindow.Id, LevelLogic.LevelCompleteWindow, LevelLogic.OutOfMovesWindow, UITryLevelAgainWindow.Id, UIQuitMatch3Window.Id }, seen.ToHashSet());
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
