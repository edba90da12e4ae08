using System.Numerics;
using Frelvania.Engine;
using Match3Engine;

namespace Frelvania;

/// <summary>
/// The level view's ending line until the level's end windows open in it: the name of the end window the level asks
/// for. The moves, score, stars and goals are on the level's HUD.
/// </summary>
public sealed class LevelStatusView : Component
{
    private Label? ending;
    private LevelLogic? watched;
    private string? endWindow;

    /// <summary>Puts the ending line on an overlay canvas of the active scene.</summary>
    public static LevelStatusView Create()
    {
        var canvasObject = new SceneObject("LevelStatus");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var view = canvasObject.AddComponent<LevelStatusView>();
        var o = new SceneObject("Ending");
        var rect = o.AddComponent<RectTransform>();
        rect.SetParent(canvas.RectTransform, false);
        rect.SizeDelta = new Vector2(1040, 110);
        rect.AnchoredPosition = new Vector2(0, -560);
        var label = o.AddComponent<Label>();
        label.FontSize = 64;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        view.ending = label;
        return view;
    }

    protected override void Update()
    {
        var logic = SessionAssistant.logic;
        if (!ReferenceEquals(logic, watched))
        {
            if (watched is not null) watched.OnEndWindowRequested -= OnEnd;
            watched = logic;
            endWindow = logic?.RequestedEndWindow;
            if (logic is not null) logic.OnEndWindowRequested += OnEnd;
        }
        if (ending is not null) ending.Text = endWindow is null ? "" : "<b>" + endWindow + "</b>";
    }

    private void OnEnd(string window) => endWindow = window;

    protected override void OnDestroy()
    {
        if (watched is not null) watched.OnEndWindowRequested -= OnEnd;
    }
}
