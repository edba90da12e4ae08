/*
 * Lays out, fills and runs the goal panel shown as a level starts. Build makes the object tree,
 * SetData puts one item per goal into the row, and OpenWindow starts two timers, one for the
 * icons' jump and one for the close request. SetData has to come before the jump, which goes
 * through the item list as it stands at that moment. Each item finds its HUD slot by goal id and
 * moves its icon out of the panel, so that flight and closing can overlap.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// The level-start goal panel "TaskPanel": the level's goals in the middle of the screen, each of which then flies
/// up into its HUD slot. It asks to close itself <see cref="waitTime"/> seconds after opening (or at the first tap
/// or back key); its closing moves the level start on.
/// </summary>
public class UITaskPanelWindow : UIBaseWindow
{
    public const string Id = "TaskPanel";

    public List<UICollectTaskDescInfo> uICollectTask = [];
    public RectTransform? LevelTasks;
    public bool isTapped;
    public float waitTime = 0.8f;
    public Image? panelBgSp;

    public static SceneObject Build()
    {
        var root = new SceneObject(Id);
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        var window = root.AddComponent<UITaskPanelWindow>();
        window.nameId = Id;
        var tap = HudKit.Picture("TapArea", rect, "white", Vector2.Zero, Vector2.Zero);
        tap.RectTransform.StretchToParent();
        tap.Color = new Color(0, 0, 0, 0.35f);
        tap.RaycastTarget = true;
        var tapButton = tap.SceneObject.AddComponent<Button>();
        // Without a transition the button does not recolour the dimming picture when pressed.
        tapButton.Transition = SelectionTransition.None;
        tapButton.OnClick.AddListener(window.OnTapAction);
        var panel = HudKit.Picture("Panel", rect, "window", new Vector2(0, 120), new Vector2(820, 420), sliced: true);
        window.panelBgSp = panel;
        var ribbon = HudKit.Picture("Ribbon", panel.Transform, "ribbon", new Vector2(0, 200), new Vector2(560, 120), sliced: true);
        HudKit.Text("Title", ribbon.Transform, HudText.Get("TaskPanel.Title", "Goals"), 60, new Vector2(0, 6), new Vector2(460, 90));
        var tasks = HudKit.Rect("LevelTasks", panel.Transform, new Vector2(0, -20), new Vector2(760, 240));
        var row = tasks.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 30;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // With no forced expansion the items stay together in the middle: three goals take 3 * 170
        // + 2 * 30 = 570 of the 760 units.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        window.LevelTasks = tasks;
        return root;
    }

    /// <summary>Fills the panel with the goals (goal id → count, in the level's order).</summary>
    public void SetData(IReadOnlyList<KeyValuePair<int, int>>? desc)
    {
        // A null list leaves the earlier items and the tap state as they are, and an empty list
        // clears the row; the tint is set in both cases.
        var difficulty = HUDController.DifficultyIndex();
        if (desc is not null && LevelTasks is not null)
        {
            uICollectTask.Clear();
            isTapped = false;
            // Runs from the last child down, because DestroyImmediate removes a child at once and
            // would shift the indexes still to come.
            for (var i = LevelTasks.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(LevelTasks.GetChild(i).SceneObject);
            foreach (var (id, count) in desc)
            {
                var item = UICollectTaskDescInfo.Make(LevelTasks);
                item.SetIcon(id);
                item.SetData(id, count, difficulty);
                uICollectTask.Add(item);
            }
        }
        SetDiffImages(difficulty);
    }

    public void SetDiffImages(int hard)
    {
        if (panelBgSp is not null) panelBgSp.Color = hard switch { 1 => Color.FromBytes(0xF4, 0xE6, 0xFF), 2 => Color.FromBytes(0xFF, 0xE4, 0xE0), _ => Color.White };
    }

    /// <summary>
    /// The jump starts at 0.15 s and the first icon needs another 0.25 + 0.6 + 0.4 = 1.25 s, so
    /// with the default waitTime of 0.8 the close request comes in mid-flight.
    /// </summary>
    public override void OpenWindow()
    {
        Log.Info("0924.22 ShowTaskPanelPhase OpenWindow");
        base.OpenWindow();
        StartRoutine(JumpLater());
        Log.Info(nameof(UITaskPanelWindow) + " waitTime:" + waitTime.ToString(CultureInfo.InvariantCulture));
        // waitTime is read here, so a later change does not move a timer already running.
        InvokeHelper.Invoke(ActionCloseWindow, waitTime);
    }

    private IEnumerator JumpLater()
    {
        yield return new WaitForSeconds(0.15f);
        TargetItemJump();
    }

    public void TargetItemJump()
    {
        for (var i = 0; i < uICollectTask.Count; i++) uICollectTask[i].PlayJumpAnimation(i);
    }

    /// <summary>
    /// A tap does not cancel the timer, so this can still fire after one; it asks for the close
    /// only while the window is completely open.
    /// </summary>
    public void ActionCloseWindow()
    {
        if (IsWindowCompletelyOpen()) HUDController.HideTaskPanel();
    }

    public void OnTapAction()
    {
        // Lets one tap or back key through until SetData clears the flag.
        if (isTapped) return;
        isTapped = true;
        HUDController.HideTaskPanel();
    }

    public override void TryCloseWindowByEscapeButton() => OnTapAction();

    public override void CloseWindow()
    {
        // Read before the base call, which can change the answer; closing a panel that is not
        // visible must not move the level start on again.
        var wasOpen = IsWindowVisible();
        base.CloseWindow();
        if (wasOpen) OnTaskPanelDisappearComplete();
    }

    public void OnTaskPanelDisappearComplete()
    {
        Log.Info(nameof(UITaskPanelWindow) + " 20190913-- OnTaskPanelDisappearComplete");
        HUDController.Instance?.FUEHowToPlayPhase();
    }
}

/// <summary>A goal of the level-start panel: its icon and "x" count; it flies up into its HUD slot.</summary>
public class UICollectTaskDescInfo : Component
{
    /// <summary>
    /// Key by which Jump looks up the HUD slot, so SetData must run before the jump.
    /// </summary>
    public int taskItemId;
    public Image? Icon;
    public Label? Counter;

    public static UICollectTaskDescInfo Make(Transform parent)
    {
        var rect = HudKit.Rect("TaskItem", parent, Vector2.Zero, new Vector2(170, 210));
        rect.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 170;
        var item = rect.SceneObject.AddComponent<UICollectTaskDescInfo>();
        HudKit.Picture("Card", rect, "card", new Vector2(0, 20), new Vector2(160, 160), sliced: true);
        item.Icon = HudKit.Picture("Icon", rect, "white", new Vector2(0, 20), new Vector2(120, 120));
        item.Counter = HudKit.Text("Counter", rect, "", 46, new Vector2(0, -84), new Vector2(170, 56), color: HudArt.Ink);
        return item;
    }

    public void SetData(int id, int count, int hard)
    {
        taskItemId = id;
        if (Counter is not null)
        {
            Counter.Text = "x" + count.ToString(CultureInfo.InvariantCulture);
            Counter.Color = hard switch { 1 => Color.FromBytes(0x6A, 0x2A, 0xA0), 2 => Color.FromBytes(0xB0, 0x1E, 0x1E), _ => HudArt.Ink };
        }
        // Icon and counter stay hidden until PlayJumpAnimation shows them; the card behind them is
        // visible throughout.
        HideTaskItem(true);
    }

    public void HideTaskItem(bool hide)
    {
        Icon?.SceneObject.SetActive(!hide);
        Counter?.SceneObject.SetActive(!hide);
    }

    public void SetIcon(int id)
    {
        if (Icon is not null) Icon.Sprite = TaskDataBase.Current.GetIconByID(id);
    }

    public void PlayJumpAnimation(int index)
    {
        HideTaskItem(false);
        // Started through InvokeHelper and not as the item's own routine, since the panel may
        // close before the flight ends.
        InvokeHelper.Invoke(Jump(index));
    }

    /// <summary>The item's icon leaves the panel (which may close meanwhile), pops, waits 0.6 s and flies to its slot,
    /// which then shows its icon and number. Without a slot the item stays on the panel.</summary>
    private IEnumerator Jump(int index)
    {
        var slot = HUDController.GetCollectPanelSlotInfo(taskItemId);
        if (slot is null || Icon is null) yield break;
        var flyer = Icon.SceneObject;
        var t = flyer.Transform;
        var start = t.Position;
        t.SetParent(HUDController.Instance?.FlyLayer ?? slot.Transform, true);
        t.Position = start;
        t.LocalScale = new Vector3(0.3f);
        // Each further goal pops 0.05 s longer, so the icons land one after another: index 0 takes
        // 0.25 s, index 2 takes 0.35 s.
        yield return t.TweenScale(1f, 0.25f + 0.05f * index).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(0.6f);
        // The icon or the slot may have been destroyed during the waits.
        if (!flyer.IsAlive() || !slot.IsAlive()) yield break;
        Tweens.Sequence().Append(t.TweenMove(slot.GetPos(), 0.4f).SetEase(Ease.InOutQuad)).Join(t.TweenScale(0.7f, 0.4f));
        // Matches the 0.4 s of the move and scale tweens; change them together, or the slot
        // appears before or after the landing.
        yield return new WaitForSeconds(0.4f);
        if (slot.IsAlive()) slot.PlayItemAppearAnimation(index);
        // The icon no longer belongs to the panel, so it is removed here even when the slot has
        // gone.
        SceneObject.Destroy(flyer);
    }
}
