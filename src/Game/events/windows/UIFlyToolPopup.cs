using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// "FlyToolPopup": carries reward widgets to their targets on the main screen over every window, so that the window
/// that gave them can close at once. A widget starts where its <c>from</c> stands, waits 0.3 s, flies straight to its
/// target in 0.7 s while shrinking to 0.6 and, unless asked to keep its colours, fades out in its last 0.2 s; at the
/// end it goes and its callback runs once. The popup closes when its last widget has landed. It shades nothing and
/// catches no touch.
/// </summary>
public class UIFlyToolPopup : UIPopupWindow
{
    public const string Id = "FlyToolPopup";
    public const float Delay = 0.3f;
    public const float Seconds = 0.7f;

    public RectTransform? root;
    public Action? callback;
    public SceneObject? flyObject;
    public SceneObject? fromObject;
    public SceneObject? toObject;
    public bool fade;

    /// <summary>The widgets in the air, each with its callback.</summary>
    private readonly List<(SceneObject Widget, Action? Callback)> flights = [];

    public int Flying => flights.Count;

    public UIFlyToolPopup()
    {
        // A carrier, not a window the player deals with: it keeps off the window list (nothing waits for it, the
        // back key passes it by).
        _preventEscape = true;
        _preventQueue = true;
    }

    public void SetData(SceneObject fly, SceneObject from, SceneObject? to, Action? onLanded) => SetData(fly, from, to, onLanded, false);

    public void SetData(SceneObject fly, SceneObject from, SceneObject? to, Action? onLanded, bool keepColours)
    {
        flyObject = fly;
        fromObject = from;
        toObject = to;
        callback = onLanded;
        fade = keepColours;
    }

    /// <summary>Opens (or stays open) and sends the widget set last on its way.</summary>
    public override void OpenPopup()
    {
        if (!IsWindowVisible()) base.OpenPopup();
        Transform.SetAsLastSibling();
        if (flyObject is not { } o || !o.IsAlive() || root is null)
        {
            var c = callback;
            callback = null;
            c?.Invoke();
            if (flights.Count == 0) CloseWindow();
            return;
        }
        if (fromObject.IsAlive() && fromObject != o)
        {
            o.Transform.SetParent(fromObject!.Transform, false);
            if (o.GetComponent<RectTransform>() is { } r) r.AnchoredPosition = Vector2.Zero;
            o.Transform.LocalPosition = Vector3.Zero;
        }
        o.Transform.SetParent(root.Transform, true);
        o.SetActive(true);
        var entry = (o, callback);
        flights.Add(entry);
        callback = null;
        flyObject = null;
        if (toObject.IsAlive() && toObject!.ActiveInHierarchy)
        {
            o.Transform.TweenMove(toObject.Transform.Position, Seconds).SetDelay(Delay).SetEase(Ease.InQuad);
        }
        o.Transform.TweenScale(0.6f, Seconds).SetDelay(Delay);
        if (!fade)
        {
            foreach (var g in o.GetComponentsInChildren<Image>(true)) g.TweenFade(0f, 0.2f).SetDelay(Delay + 0.6f);
            foreach (var t in o.GetComponentsInChildren<Label>(true)) t.TweenFade(0f, 0.2f).SetDelay(Delay + 0.6f);
        }
        InvokeHelper.Invoke(() => Land(entry), Delay + Seconds);
    }

    private void Land((SceneObject Widget, Action? Callback) entry)
    {
        if (!flights.Remove(entry)) return;
        if (entry.Widget.IsAlive()) SceneObject.Destroy(entry.Widget);
        entry.Callback?.Invoke();
        if (flights.Count == 0 && !closing && this.IsAlive() && IsWindowVisible()) CloseWindow();
    }

    private bool closing;

    /// <summary>Closing lands every widget still in the air at once.</summary>
    public override void CloseWindow()
    {
        if (closing) return;
        closing = true;
        foreach (var f in flights.ToList()) Land(f);
        base.CloseWindow();
        closing = false;
    }

    public static SceneObject Build()
    {
        var o = new SceneObject(Id);
        o.SetActive(false);
        var rect = o.AddComponent<RectTransform>();
        rect.StretchToParent();
        var group = o.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var w = o.AddComponent<UIFlyToolPopup>();
        w.nameId = Id;
        w.root = rect;
        o.SetActive(true);
        return o;
    }
}
