using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// "Match3FUE", the in-level tutorial's window: the darkening mask with its hole over the highlighted place, the text
/// box at the top or the bottom of the screen with the guide beside it, the pointer items of the steps, the skip
/// button, the never-show-again button and a whole-screen background button.
/// </summary>
public class UIMatch3FUEWindow : UIBaseWindow
{
    public const string Id = "Match3FUE";

    /// <summary>The sheet of the tutorials' texts.</summary>
    public const string Sheet = "Tutorials";

    /// <summary>The remote value "RT_FUE_SKIP_LEVEL": the skip button shows on levels above it (0 until configured).</summary>
    public static int RT_FUE_SKIP_LEVEL => 0;

    public Vector3 fixedTopPos = new(0, -150, 0);
    public Vector3 fixedBottomPos = new(0, 150, 0);
    public Vector3 MovePos = new(0, 420, 0);
    public RectTransform? textPanel;
    public Label? textElement;
    public Transform? root;
    public Transform? dir;
    public UIFUEMaskController? mask;
    public SceneObject? BackgroundAsButton;
    public SceneObject? ButtonNeverShowAgain;
    public SceneObject? skipButton;
    public readonly Dictionary<string, SceneObject> _fueObjects = new(StringComparer.Ordinal);

    /// <summary>Raised when the window is closed; the finish conditions that wait on a button subscribe to it.</summary>
    public event Action? onClose;

    public Action? onComplete;

    public static void Register(EngineHost host)
    {
        if (!host.Templates.Has(Id)) host.Templates.Register(Id, Build);
        AdditionalItem.Register(host);
    }

    private int closeGeneration;

    public override void OpenWindow()
    {
        // A close still pending from the previous step's restore must not close the window this step opens.
        closeGeneration++;
        base.OpenWindow();
        Transform.SetAsLastSibling();
        ClearFUEAdditionObj();
        // The background button belongs to the step that asks for it (after this open): the window outlives its
        // level and its lesson, and a button left over a step that teaches a move would take the touches of its hole.
        if (BackgroundAsButton.IsAlive()) BackgroundAsButton!.SetActive(false);
        var level = GameController.HasInstance ? GameController.Instance!.GetMatch3Level() : LevelLoadController.CurrentLevel;
        if (skipButton.IsAlive()) skipButton!.SetActive(RT_FUE_SKIP_LEVEL < level);
        PlaceCornerButtons();
    }

    /// <summary>The skip button at the top right under the text box's top place, never-show-again at the top left;
    /// placed once the window fills its parent, since a corner is only known then.</summary>
    private void PlaceCornerButtons()
    {
        if (skipButton?.Transform is RectTransform s)
        {
            s.AnchorMin = s.AnchorMax = new Vector2(1f, 1f);
            s.AnchoredPosition = new Vector2(-120, -385);
        }
        if (ButtonNeverShowAgain?.Transform is RectTransform n)
        {
            n.AnchorMin = n.AnchorMax = new Vector2(0f, 1f);
            n.AnchoredPosition = new Vector2(165, -385);
        }
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        onClose?.Invoke();
    }

    /// <summary>
    /// The back key during a lesson: a message the player may tap away goes on as that tap does; a step that waits
    /// for its taught move keeps the window (closing it would leave the step holding a board with no hand, text or
    /// Skip). The lesson's Skip button is the way out.
    /// </summary>
    public override void TryCloseWindowByEscapeButton()
    {
        if (TutorialHostState.CurrentOrNull?.fueInProgress is not { } runner || !ReferenceEquals(runner.popup, this))
        {
            base.TryCloseWindowByEscapeButton();
            return;
        }
        if (TaughtMove.Current is { Kind: TaughtMoveKind.GoOn })
        {
            CloseWindowByButton();
            return;
        }
        Log.Info("FUE: the back key waits while the lesson's step holds the board");
    }

    /// <summary>Closes the window after <paramref name="delay"/> seconds, unless it is opened again meanwhile.</summary>
    public void CloseAfter(float delay)
    {
        var generation = ++closeGeneration;
        if (delay <= 0f)
        {
            if (IsWindowVisible()) CloseWindow();
            return;
        }
        StartRoutine(CloseLater(delay, generation));
    }

    private System.Collections.IEnumerator CloseLater(float delay, int generation)
    {
        yield return new WaitForSeconds(delay);
        if (generation == closeGeneration && IsWindowVisible()) CloseWindow();
    }

    /// <summary>The background button: its one-time completion, then the close notification.</summary>
    public void CloseWindowByButton()
    {
        var complete = onComplete;
        onComplete = null;
        complete?.Invoke();
        CloseWindowButtonAction();
    }

    /// <summary>Tells the subscribers the window was closed by a button, once: they are cleared.</summary>
    public void CloseWindowButtonAction()
    {
        var handlers = onClose;
        onClose = null;
        handlers?.Invoke();
    }

    /// <summary>Destroys every pointer item, the last first.</summary>
    public void ClearFUEAdditionObj()
    {
        if (root is not { } r) return;
        for (var i = r.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(r.GetChild(i).SceneObject);
    }

    public void ShowTextBox(string localizationTextKey)
    {
        if (textPanel is not { } panel) return;
        panel.SceneObject.SetActive(true);
        if (textElement is not null) textElement.Text = Language.Get(localizationTextKey, Sheet);
        panel.LocalScale = new Vector3(0.85f);
        Tweens.Kill(panel);
        panel.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(panel);
    }

    public void HideTextBox()
    {
        if (textPanel is { } panel) panel.SceneObject.SetActive(false);
    }

    public void ShowBackgroundButton()
    {
        if (BackgroundAsButton.IsAlive()) BackgroundAsButton!.SetActive(true);
    }

    /// <summary>The window's own pointer goes under a text box at the top, pointing down, or over one at the bottom,
    /// pointing up: always on to the board.</summary>
    public void PlacePointer(bool top)
    {
        if (dir is not RectTransform d) return;
        d.AnchoredPosition = new Vector2(230, top ? -130 : 130);
        d.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, top ? 0f : MathF.PI);
    }

    public void ShowPointer(bool show)
    {
        if (dir is { } d && d.IsAlive()) d.SceneObject.SetActive(show);
    }

    /// <summary>The skip button: the level session stops the tutorial, the window closes and the board plays again.</summary>
    public void SkipFUE()
    {
        SessionAssistant.main?.StopFUE();
        TutorialHostState.Current.skip = true;
        CloseWindowByButton();
        ClearFUEAdditionObj();
        CloseWindow();
        ControlAssistant.UnlockAllInput();
        SessionAssistant.main?.enableThreeCoroutines();
        TutorialHostState.Current.showingMatch = false;
    }

    /// <summary>Stores the preference "NeverShowAgain" and skips.</summary>
    public void NeverShowAgain()
    {
        Preferences.SetInt("NeverShowAgain", 1);
        Preferences.Save();
        SkipFUE();
    }

    public static SceneObject Build()
    {
        var o = new SceneObject(Id);
        o.SetActive(false);
        var rect = o.AddComponent<RectTransform>();
        rect.StretchToParent();
        var w = o.AddComponent<UIMatch3FUEWindow>();
        w.nameId = Id;

        // The mask: the outer image covers the screen around the hole, the inner one shapes the hole.
        var maskRect = UIWindowKit.Stretch("Mask", rect);
        var mask = maskRect.SceneObject.AddComponent<UIFUEMaskController>();
        var outer = UIWindowKit.Stretch("Out", maskRect).SceneObject.AddComponent<CutOutImage>();
        outer.Color = MaskColor.WithAlpha(0f);
        var inner = UIWindowKit.Rect("Inner", maskRect, Vector2.Zero, new Vector2(135, 135)).SceneObject.AddComponent<Image>();
        inner.Sprite = TutorialArt.Get("hole_round");
        inner.Color = MaskColor.WithAlpha(0f);
        inner.RaycastTarget = false;
        mask.innerImage = inner;
        mask.outImage = outer;
        w.mask = mask;

        // A tap anywhere closes the step when a step asks for it.
        var bg = UIWindowKit.Stretch("BackgroundAsButton", rect);
        var bgImage = bg.SceneObject.AddComponent<Image>();
        bgImage.Color = Color.White.WithAlpha(0f);
        var bgButton = bg.SceneObject.AddComponent<Button>();
        bgButton.Transition = SelectionTransition.None;
        bgButton.OnClick.AddListener(w.CloseWindowByButton);
        bg.SceneObject.SetActive(false);
        w.BackgroundAsButton = bg.SceneObject;

        w.root = UIWindowKit.Stretch("Items", rect);

        // The text box, anchored at the top or the bottom by the step, with the guide at its left.
        var panel = UIWindowKit.Rect("TextPanel", rect, new Vector2(0, -150), new Vector2(660, 210));
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 1f);
        var back = panel.SceneObject.AddComponent<Image>();
        back.Sprite = TutorialArt.Get("bubble");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = true;
        w.textElement = UIWindowKit.Text(panel, "Text", new Vector2(70, 0), new Vector2(470, 170), 34, UIArt.TextOnPanel);
        var guide = UIWindowKit.Rect("Guide", panel, new Vector2(-250, 14), new Vector2(170, 187));
        var face = guide.SceneObject.AddComponent<Image>();
        face.Sprite = TutorialArt.Get("guide");
        face.RaycastTarget = false;
        // The guide's and the arrow's bobbing is only seen: with no drawing backend they keep still.
        var drawn = o.Host.Graphics is not null;
        if (drawn) guide.TweenAnchorPos(new Vector2(-250, 24), 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // The window's own pointer: an arrow under the text box pointing on to the board, for steps without items.
        var dir = UIWindowKit.Rect("Dir", panel, new Vector2(230, -130), new Vector2(10, 10));
        var arrow = UIWindowKit.Rect("Arrow", dir, Vector2.Zero, new Vector2(96, 64));
        arrow.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var arrowImage = arrow.SceneObject.AddComponent<Image>();
        arrowImage.Sprite = TutorialArt.Get("arrow");
        arrowImage.RaycastTarget = false;
        if (drawn) arrow.TweenAnchorPos(new Vector2(0, -18), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        w.dir = dir;
        w.textPanel = panel;
        panel.SceneObject.SetActive(false);

        var skip = UIWindowKit.Button(rect, "Skip", UIArt.ButtonStyle.Blue, Vector2.Zero, new Vector2(190, 84), out var skipLabel, 32);
        skipLabel.Text = Language.Get("FUE.Skip", Sheet);
        skip.OnClick.AddListener(w.SkipFUE);
        w.skipButton = skip.SceneObject;

        var never = UIWindowKit.Button(rect, "NeverShowAgain", UIArt.ButtonStyle.Orange, Vector2.Zero, new Vector2(270, 84), out var neverLabel, 28);
        neverLabel.Text = Language.Get("FUE.NeverShowAgain", Sheet);
        never.OnClick.AddListener(w.NeverShowAgain);
        never.SceneObject.SetActive(false);
        w.ButtonNeverShowAgain = never.SceneObject;

        o.SetActive(true);
        return o;
    }

    /// <summary>The colour of the mask; the steps show it at half opacity.</summary>
    public static readonly Color MaskColor = Color.FromBytes(0x0E, 0x08, 0x22);
}
