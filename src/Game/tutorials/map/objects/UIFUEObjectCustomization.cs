namespace Frelvania.Game.Tutorials;

/// <summary>
/// The free first look's lesson, over the customization window the story opens for a building: once the window is
/// fully open the hole goes on a look other than the building's present one (the second, or the only one); its tap
/// shows that look on the building and the hole goes on the window's accept button, whose tap ends the lesson and
/// keeps the look (free this first time).
/// </summary>
public class UIFUEObjectCustomization : UIFUEObjectGuided
{
    public const string FueName = "FUE_Customization";

    /// <summary>Template places the base's stages stand in for; not read.</summary>
    public SceneObject? stage1Elements;
    public SceneObject? stage2Elements;
    public RectTransform? stage1TextPanelPosition;
    public RectTransform? stage2TextPanelPosition;

    private Town.UICustomizeBuildingWindow? window;
    private int index;

    protected override Transform? Target(int stage)
    {
        if (window is null) return null;
        if (stage == 0) return index < window.Elements.Count ? window.Elements[index].Transform : null;
        return window.GetComponentsInChildren<Button>(false).FirstOrDefault(b => b.SceneObject.Name == "Accept")?.Transform;
    }

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        window = Find<Town.UICustomizeBuildingWindow>(Town.UICustomizeBuildingWindow.Id);
        if (window is null)
        {
            Log.Error("fue customization: the customization window is not there; the lesson ends");
            OnClickCloseButton();
            return;
        }
        StartRoutine(WhenOpen());
    }

    private System.Collections.IEnumerator WhenOpen()
    {
        // The story opens the window in the same step as the lesson; a window that is not on its way ends the lesson.
        var w = window!;
        if (!w.IsWindowVisible())
        {
            yield return null;
            if (!w.IsWindowVisible())
            {
                Log.Info("fue customization: no customization window is opening; the lesson ends");
                OnClickCloseButton();
                yield break;
            }
        }
        while (w.IsAlive() && w.IsWindowVisible() && !w.IsWindowCompletelyOpen()) yield return null;
        yield return null;
        if (Window is not { } fue || !fue.IsWindowVisible()) yield break;
        if (!w.IsWindowVisible() || w.Elements.Count == 0)
        {
            OnClickCloseButton();
            yield break;
        }
        Lock(w);
        index = w.Elements.Count > 1 ? 1 : 0;
        fue.Transform.SetAsLastSibling();
        ShowStage(0);
    }

    public override void OnHole(int stage)
    {
        if (stage == 0) OnCustomizeButtonClick(index);
        else OnAcceptCustomizationButtonClick();
    }

    /// <summary>A look, tapped through the hole: it shows on the building, and the hole goes on accept.</summary>
    public void OnCustomizeButtonClick(int skin)
    {
        window?.SelectBuildingSkin(skin);
        ShowStage(1);
    }

    /// <summary>Accept, tapped through the hole: the lesson ends and the window keeps the look.</summary>
    public void OnAcceptCustomizationButtonClick()
    {
        var w = window;
        OnClickCloseButton();
        if (w.IsAlive() && w!.IsWindowVisible()) w.OnAcceptButtonClick();
    }
}
