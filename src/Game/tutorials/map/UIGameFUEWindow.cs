using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// "GameFUE", the main screen's tutorial window: it hosts one step object at a time (made from the template of the
/// tutorial's name), the guide and the speech bubble. While a tutorial is shown the map does not move; closing the
/// window ends the tutorial and records it as completed.
/// </summary>
public class UIGameFUEWindow : UIBaseWindow
{
    public const string Id = "GameFUE";

    /// <summary>Where the step objects' templates are registered: this prefix and the tutorial's name.</summary>
    public const string TemplatePrefix = "FUEPrefabs/";

    public Transform? fueObjectsRoot;
    public readonly Dictionary<string, UIFUEObject> _fueObjects = new(StringComparer.Ordinal);
    public event Action? OnFUEComplete;
    public SceneObject? WizContainer;
    public RectTransform? WizNpc;
    /// <summary>The guide's bubble, centred on a stage's text place.</summary>
    public static readonly Vector2 BubbleSize = new(470, 200);
    public RectTransform? WizBubbleContainer;
    public Label? WizText;
    public RectTransform? BubbleImage;

    /// <summary>The name of the tutorial loaded last, recorded when the window closes.</summary>
    public string loadedFUE = string.Empty;

    /// <summary>Whether a tutorial is on screen now: the openers of the game's own introductions wait for it to end
    /// rather than load theirs over it (loading destroys the step object of the one shown, finished or not).</summary>
    public bool IsShowingTutorial => IsWindowVisible() && loadedFUE.Length > 0;

    public static void Register(EngineHost host)
    {
        if (!host.Templates.Has(Id)) host.Templates.Register(Id, Build);
        AdditionalItem.Register(host);
        GameFueTemplates.Register(host);
    }

    public void LoadFUE(string stageName)
    {
        GameController.SetWaitFueWindow(true);
        TutorialAnalytics.Step(string.Format(CultureInfo.InvariantCulture, "GameFue_{0}_started", stageName));
        MapFreeze(true);
        ClearFUEObjects();
        loadedFUE = stageName;
        if (GetFUEGO(stageName) is not { } fue)
        {
            // Nothing to show: the window does not stay open over a main screen it cannot lead anywhere.
            Log.Error("GameFUE: no tutorial named \"" + stageName + "\"; the window closes");
            loadedFUE = string.Empty;
            CloseWindow();
            return;
        }
        fue.OnOpen(this);
    }

    private string pendingFUE = string.Empty;

    /// <summary>Queues the window with a tutorial, loaded when the queue opens the window (its step object then starts
    /// on an active window).</summary>
    public void QueueFUE(string stageName)
    {
        pendingFUE = stageName;
        OpenWindowInQueue();
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        if (pendingFUE.Length == 0) return;
        var name = pendingFUE;
        pendingFUE = string.Empty;
        LoadFUE(name);
    }

    public void UnloadFUE(string stageName)
    {
        ClearFUEObjects();
        CloseWindow();
    }

    public override void CloseWindow()
    {
        var wasOpen = IsWindowVisible();
        base.CloseWindow();
        MapFreeze(false);
        OnFUEComplete?.Invoke();
        HideTextBox();
        if (wasOpen)
        {
            FUEScheduler()?.SaveTutor(loadedFUE);
            loadedFUE = string.Empty;
        }
        GameController.SetWaitFueWindow(false);
    }

    /// <summary>The Escape key never closes a tutorial.</summary>
    public override void TryCloseWindowByEscapeButton()
    {
    }

    private static Map.FUEController? FUEScheduler() => GameController.HasInstance ? GameController.Instance!.FUE : null;

    /// <summary>The map's taps and drags are held while a tutorial leads the player.</summary>
    private static void MapFreeze(bool frozen)
    {
        if (LevelMapAssistant.Instance is { } map) map.isClickEnabled = !frozen;
    }

    public void ShowTextBox(string localizationTextKey, RectTransform? textTargetRect, RectTransform? wizTargetRect)
    {
        if (wizTargetRect is not null && WizNpc is not null)
        {
            WizNpc.Position = wizTargetRect.WorldCenter;
            WizNpc.LocalScale = wizTargetRect.LocalScale;
        }
        ShowWizSpineAnimation(null);
        if (textTargetRect is not null && WizBubbleContainer is not null) WizBubbleContainer.Position = textTargetRect.WorldCenter;
        if (WizText is not null) WizText.Text = Language.Get(localizationTextKey, UIMatch3FUEWindow.Sheet);
        WizContainer?.SetActive(true);
        WizBubbleContainer?.SceneObject.SetActive(true);
    }

    /// <summary>Moves the guide and its bubble off a stage's highlighted place when the stage's own place for them
    /// would cover it (a target that stands where the player's screen put it, such as an icon of the event column):
    /// below the place when it is in the screen's upper half, above it otherwise.</summary>
    public void KeepTextClearOf(RectTransform hole)
    {
        if (WizBubbleContainer is not { } bubble || hole.SizeDelta.X <= 0f) return;
        var h = hole.GetWorldCorners();
        float hMinX = h.Min(p => p.X), hMaxX = h.Max(p => p.X), hMinY = h.Min(p => p.Y), hMaxY = h.Max(p => p.Y);
        // The bubble's box at its full size (it may be popping in from a smaller scale).
        var scale = (hMaxX - hMinX) / hole.SizeDelta.X;
        var half = BubbleSize * scale * 0.5f;
        var c = bubble.Position;
        if (c.X + half.X <= hMinX || hMaxX <= c.X - half.X || c.Y + half.Y <= hMinY || hMaxY <= c.Y - half.Y) return;
        var screen = ((RectTransform)Transform).GetWorldCorners();
        var middle = (screen.Min(p => p.Y) + screen.Max(p => p.Y)) * 0.5f;
        var gap = 16f * scale;
        var y = (hMinY + hMaxY) * 0.5f > middle ? hMinY - gap - half.Y : hMaxY + gap + half.Y;
        var dy = y - c.Y;
        bubble.Position = c + new Vector3(0, dy, 0);
        if (WizNpc is not null) WizNpc.Position += new Vector3(0, dy, 0);
        Log.Info("fue: the guide's words moved off the highlighted place");
    }

    public void HideTextBox()
    {
        WizContainer?.SetActive(false);
        WizBubbleContainer?.SceneObject.SetActive(false);
    }

    /// <summary>The guide pops up and the bubble with it.</summary>
    public void ShowWizSpineAnimation(Action? callbackAfterAnim)
    {
        if (WizNpc is not { } npc) return;
        Tweens.Kill(npc);
        npc.LocalScale = new Vector3(0.6f);
        npc.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetTarget(npc).OnComplete(() => callbackAfterAnim?.Invoke());
        if (WizBubbleContainer is { } bubble)
        {
            Tweens.Kill(bubble);
            bubble.LocalScale = new Vector3(0.8f);
            bubble.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetDelay(0.1f).SetTarget(bubble);
        }
    }

    public string? GetFUE(string fueObjectName)
    {
        Log.Info("GetFUE fueObjectName = " + fueObjectName);
        var key = TemplatePrefix + fueObjectName;
        return Templates.Has(key) ? key : null;
    }

    public bool HasFUE(string fueObjectName) => GetFUE(fueObjectName) is not null;

    public UIFUEObject? GetFUEGO(string fueObjectName)
    {
        if (!_fueObjects.TryGetValue(fueObjectName, out var fue) || !fue.IsAlive()) fue = CreateFUEGO(fueObjectName);
        return fue;
    }

    public UIFUEObject? CreateFUEGO(string fueObjectName)
    {
        Log.Info("CreateFUEGO(string fueObjectName) == " + fueObjectName);
        if (GetFUE(fueObjectName) is not { } key || fueObjectsRoot is null) return null;
        var o = Templates.Instantiate(key, fueObjectsRoot);
        if (o?.GetComponent<UIFUEObject>() is not { } fue)
        {
            if (o is not null) SceneObject.Destroy(o);
            return null;
        }
        _fueObjects[fueObjectName] = fue;
        SetRootDirty();
        return fue;
    }

    public void ClearFUEObjects()
    {
        foreach (var fue in _fueObjects.Values)
        {
            if (fue.IsAlive()) SceneObject.Destroy(fue.SceneObject);
        }
        _fueObjects.Clear();
    }

    public void SetRootDirty()
    {
        if (fueObjectsRoot is not { } root) return;
        root.SceneObject.SetActive(false);
        root.SceneObject.SetActive(true);
    }

    public static SceneObject Build()
    {
        var o = new SceneObject(Id);
        o.SetActive(false);
        var rect = o.AddComponent<RectTransform>();
        rect.StretchToParent();
        var w = o.AddComponent<UIGameFUEWindow>();
        w.nameId = Id;
        w.fueObjectsRoot = UIWindowKit.Stretch("FueObjects", rect);
        var wiz = UIWindowKit.Stretch("Wiz", rect);
        w.WizContainer = wiz.SceneObject;
        var npc = UIWindowKit.Rect("WizNpc", wiz, new Vector2(-250, 0), new Vector2(190, 209));
        var face = npc.SceneObject.AddComponent<Image>();
        face.Sprite = TutorialArt.Get("guide");
        face.RaycastTarget = false;
        w.WizNpc = npc;
        var bubble = UIWindowKit.Rect("WizBubble", wiz, new Vector2(60, 0), BubbleSize);
        var back = bubble.SceneObject.AddComponent<Image>();
        back.Sprite = TutorialArt.Get("bubble");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        w.BubbleImage = back.RectTransform;
        w.WizText = UIWindowKit.Text(bubble, "Text", Vector2.Zero, new Vector2(420, 160), 32, UIArt.TextOnPanel);
        w.WizBubbleContainer = bubble;
        w.HideTextBox();
        o.SetActive(true);
        return o;
    }
}
