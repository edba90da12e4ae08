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
        var parts = UIWindowKit.Popup<UITaskPanelWindow>(Id, new Vector2(580, 330), ribbon: true, close: false, panelY: 80);
        var w = parts.Window;
        parts.Title!.Text = HudText.Get("TaskPanel.Title", "Goals");
        var tap = parts.Root.AddComponent<Button>();
        tap.Transition = SelectionTransition.None;
        tap.OnClick.AddListener(w.OnTapAction);
        w.panelBgSp = parts.Panel.SceneObject.GetComponent<Image>();
        var tasks = UIWindowKit.Rect("LevelTasks", parts.Panel, new Vector2(0, -20), new Vector2(520, 200));
        var row = tasks.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        w.LevelTasks = tasks;
        return UIWindowKit.Finish(parts);
    }

    /// <summary>Fills the panel with the goals (goal id → count, in the level's order).</summary>
    public void SetData(IReadOnlyList<KeyValuePair<int, int>>? desc)
    {
        var difficulty = HUDController.DifficultyIndex();
        if (desc is not null && LevelTasks is not null)
        {
            uICollectTask.Clear();
            isTapped = false;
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

    public override void OpenWindow()
    {
        Log.Info("0924.22 ShowTaskPanelPhase OpenWindow");
        base.OpenWindow();
        StartRoutine(JumpLater());
        Log.Info(nameof(UITaskPanelWindow) + " waitTime:" + waitTime.ToString(CultureInfo.InvariantCulture));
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

    /// <summary>The timed close. The wait runs on the game clock and the opening on the windows' own, so with the clock
    /// sped up (the test bot) the wait can end while the panel is still opening: it then closes once it has opened,
    /// instead of staying on the board for the whole level.</summary>
    public void ActionCloseWindow()
    {
        if (IsWindowCompletelyOpen()) HUDController.HideTaskPanel();
        else if (IsWindowVisible() && !isTapped) InvokeHelper.Invoke(ActionCloseWindow, WaitForEndOfFrame.Instance);
    }

    public void OnTapAction()
    {
        if (isTapped) return;
        isTapped = true;
        HUDController.HideTaskPanel();
    }

    public override void TryCloseWindowByEscapeButton() => OnTapAction();

    public override void CloseWindow()
    {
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
    public int taskItemId;
    public Image? Icon;
    public Label? Counter;

    public static UICollectTaskDescInfo Make(Transform parent)
    {
        var rect = UIWindowKit.Rect("TaskItem", parent, Vector2.Zero, new Vector2(130, 170));
        rect.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 130;
        var item = rect.SceneObject.AddComponent<UICollectTaskDescInfo>();
        UIWindowKit.Picture(rect, "Card", "panel_inset", new Vector2(0, 18), new Vector2(124, 124), sliced: true);
        item.Icon = LevelWindowKit.Icon(rect, "Icon", "white", new Vector2(0, 18), new Vector2(96, 96));
        item.Counter = LevelWindowKit.Dark(rect, "Counter", "", new Vector2(0, -66), new Vector2(130, 44), 36, bold: true);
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
        yield return t.TweenScale(1f, 0.25f + 0.05f * index).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(0.6f);
        if (!flyer.IsAlive() || !slot.IsAlive()) yield break;
        var flight = 0.4f;
        if (Match3Engine.AnimationAssistant.main is { } animations) flight = animations.TaskItemFlyToTopPanel(t, slot.GetPos(), Vector3.Zero, 1f, 1f, null);
        else t.TweenMove(slot.GetPos(), flight).SetEase(Ease.InOutQuad);
        yield return new WaitForSeconds(flight);
        if (slot.IsAlive()) slot.PlayItemAppearAnimation(index);
        SceneObject.Destroy(flyer);
    }
}
