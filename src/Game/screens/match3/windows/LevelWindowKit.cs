using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// Parts the level's windows share, in the window canvas's units (720 × 1280): the row of goal slots in either of
/// its forms, icons of the HUD's art, a price button with its coin, and a line of deal items.
/// </summary>
public static class LevelWindowKit
{
    public static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static Image Icon(Transform parent, string name, string sprite, Vector2 position, Vector2 size) => Icon(parent, name, HudArt.Get(sprite), position, size);

    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var image = UIWindowKit.Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A dark title or body text for the light panels.</summary>
    public static Label Dark(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, bool bold = false)
    {
        var label = UIWindowKit.Text(parent, name, position, size, fontSize, UIArt.TextOnPanel, bold: bold);
        label.Text = text;
        return label;
    }

    /// <summary>White text with a dark edge, for coloured parts.</summary>
    public static Label Light(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize)
    {
        var label = UIWindowKit.Text(parent, name, position, size, fontSize, Color.White, UIArt.TextOutline, bold: true);
        label.Text = text;
        return label;
    }

    /// <summary>A row for goal slots on an inset, centred.</summary>
    /// <summary>A stage for the level's NPC in a window: the stage picture (it takes the NPC's rarity when the NPC comes
    /// on) and, just above its middle, the container the NPC stands in, at <paramref name="scale"/>.</summary>
    public static (Image stage, RectTransform container) NpcStage(Transform panel, Vector2 position, Vector2 size, float scale)
    {
        var stage = Icon(panel, "NpcStage", "white", position, size);
        stage.Sprite = NpcArt.Get("stage_0");
        var container = UIWindowKit.Rect("NpcContainer", panel, position + new Vector2(0, size.Y / 7f), Vector2.Zero);
        container.LocalScale = new Vector3(scale, scale, 1f);
        return (stage, container);
    }

    /// <summary>The level's NPC comes onto a window's stage in <paramref name="pose"/>, shown at once, and the stage takes
    /// its rarity. Null (the stage left as it is) without the game or when no NPC can be made.</summary>
    public static Character? PutNpcOnStage(RectTransform? container, Image? stage, CharacterSpinePose pose)
    {
        if (container is null || !GameController.HasInstance) return null;
        var game = GameController.Instance!;
        game.AttachNpcToContainer(container, pose, 1f);
        if (game.currentNPC is not { } npc || !npc.IsAlive()) return null;
        npc.SceneObject.SetActive(true);
        npc.ShowNowImmediate();
        if (stage is not null) stage.Sprite = NpcArt.Get("stage_" + Math.Clamp((int)npc.RarityType - 1, 0, 3).ToString(CultureInfo.InvariantCulture));
        return npc;
    }

    public static RectTransform GoalsRow(Transform panel, Vector2 position, Vector2 size)
    {
        UIWindowKit.Picture(panel, "GoalsInset", "panel_inset", position, size, sliced: true);
        var row = UIWindowKit.Rect("TaskItemsContainer", panel, position, size);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        return row;
    }

    public static void Clear(Transform container)
    {
        for (var i = container.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(container.GetChild(i).SceneObject);
    }

    /// <summary>A goal slot for the windows: the icon, the main number, the tick of a met goal and, for the
    /// two-number form, the count in red beside "/need" with its not-done mark.</summary>
    public static UICollectTaskInfo Slot(Transform parent, float size = 104)
    {
        var rect = UIWindowKit.Rect("TaskItem", parent, Vector2.Zero, new Vector2(size, size + 26));
        rect.SceneObject.AddComponent<LayoutElement>().PreferredWidth = size;
        var info = rect.SceneObject.AddComponent<UICollectTaskInfo>();
        // The count sits right under the icon, inside the slot (and so inside the goals' inset behind the row).
        info.Icon = Icon(rect, "Icon", "white", new Vector2(0, 20), new Vector2(size * 0.8f, size * 0.8f));
        var countY = -size * 0.5f + 12f;
        info.redCount = UIWindowKit.Text(rect, "RedCount", new Vector2(-size * 0.3f, countY), new Vector2(size * 0.6f, 36), 30, Color.FromBytes(0xE0, 0x33, 0x2B), bold: true);
        info.redCount.Alignment = TextAnchor.MiddleRight;
        info.Counter = UIWindowKit.Text(rect, "Counter", new Vector2(size * 0.3f, countY), new Vector2(size * 0.6f, 36), 30, UIArt.TextOnPanel, bold: true);
        info.Counter.Alignment = TextAnchor.MiddleLeft;
        info.CompleteIcon = Icon(rect, "Done", "tick", new Vector2(size * 0.32f, -size * 0.12f), new Vector2(46, 46));
        info.CompleteIcon.SceneObject.SetActive(false);
        info.CheckMark = Icon(rect, "Tick", "tick", new Vector2(size * 0.32f, -size * 0.12f), new Vector2(46, 46));
        info.CheckMark.SceneObject.SetActive(false);
        info.redCount.SceneObject.SetActive(false);
        return info;
    }

    /// <summary>The size of a goal slot that keeps its icon and count inside a row (and its inset) this high.</summary>
    private static float SlotSizeFor(Transform row) => row is RectTransform r ? MathF.Min(104f, r.SizeDelta.Y - 36f) : 104f;

    /// <summary>Fills the row with the goals' progress: collected in red beside "/need", a tick for a met goal.</summary>
    public static void FillProgress(Transform row, IEnumerable<CollectingTask> tasks, int hard)
    {
        Clear(row);
        foreach (var task in tasks)
        {
            if (task.TargetId < 0) continue;
            var slot = Slot(row, SlotSizeFor(row));
            slot.SetTaskPanelFontDiff(hard);
            if (slot.Counter is not null) slot.Counter.Color = UIArt.TextOnPanel;
            slot.SetIcon(task.TargetId);
            slot.SetTwoData(task.Collected, task.Need);
            CentreTwoCounts(slot);
        }
    }

    /// <summary>The red count and "/need" meet at the icon's middle; moved together so that "3/14" as a whole stands
    /// under the icon rather than leaning to the side of the longer half.</summary>
    private static void CentreTwoCounts(UICollectTaskInfo slot)
    {
        if (slot.redCount is not { } red || slot.Counter is not { } need || !red.SceneObject.ActiveSelf) return;
        var shift = (MathF.Min(need.PreferredWidth, need.RectTransform.Rect.Width) - MathF.Min(red.PreferredWidth, red.RectTransform.Rect.Width)) / 2f;
        red.RectTransform.AnchoredPosition = new Vector2(red.RectTransform.AnchoredPosition.X - shift, red.RectTransform.AnchoredPosition.Y);
        need.RectTransform.AnchoredPosition = new Vector2(need.RectTransform.AnchoredPosition.X - shift, need.RectTransform.AnchoredPosition.Y);
    }

    /// <summary>Fills the row with the goals' amounts (goal id → amount, in the level's order).</summary>
    public static void FillAmounts(Transform row, IEnumerable<KeyValuePair<int, int>> goals, int hard)
    {
        Clear(row);
        foreach (var (id, amount) in goals)
        {
            var slot = Slot(row, SlotSizeFor(row));
            slot.SetTaskPanelFontDiff(hard);
            if (slot.Counter is not null)
            {
                slot.Counter.Color = UIArt.TextOnPanel;
                slot.Counter.RectTransform.AnchoredPosition = new Vector2(0, slot.Counter.RectTransform.AnchoredPosition.Y);
                slot.Counter.Alignment = TextAnchor.MiddleCenter;
            }
            slot.SetIcon(id);
            slot.SetData(amount, false);
        }
    }

    /// <summary>A paid button: orange, the coin and the price on it.</summary>
    public static Button PriceButton(Transform parent, string name, Vector2 position, Vector2 size, out Label price)
    {
        var button = UIWindowKit.Button(parent, name, UIArt.ButtonStyle.Orange, position, size, out price, 42);
        Icon(button.Transform, "Coin", "coin", new Vector2(-size.X * 0.5f + 52, 4), new Vector2(64, 64));
        price.RectTransform.AnchoredPosition = new Vector2(30, 4);
        price.RectTransform.SizeDelta = new Vector2(size.X - 120, size.Y - 34);
        return button;
    }

    /// <summary>The goals of the running level as (goal id, need) in the level's order.</summary>
    public static List<KeyValuePair<int, int>> Goals() =>
        [.. LevelFlow.MainTasks().Select(t => new KeyValuePair<int, int>(t.TargetId, t.Need))];

    /// <summary>What giving up costs: a life, and the quest progress made in the level when there is any (the
    /// sentence of "LevelQuitWindow.LoseWithoutActivity" is written for that part and reads wrong without it). While
    /// the player's lives are unlimited a loss takes no heart, so the sentence names the quest progress alone, or
    /// says that quitting costs nothing.</summary>
    public static string LoseText(bool questProgress) =>
        LoseText(questProgress, GameController.HasInstance && GameController.Instance!.IsInfiniteLives);

    public static string LoseText(bool questProgress, bool livesUnlimited) => (questProgress, livesUnlimited) switch
    {
        (true, false) => string.Format(CultureInfo.InvariantCulture, HudText.Get("LevelQuitWindow.LoseWithoutActivity", "If you quit now you'll lose a life and {0}."), HudText.Get("LevelQuitWindow.LoseWithQuest", "your quest progress")),
        (false, false) => HudText.Get("LevelQuitWindow.LoseLife", "If you quit now you'll lose a life."),
        (true, true) => HudText.Get("LevelQuitWindow.LoseQuestOnly", "If you quit now you'll lose your quest progress."),
        (false, true) => HudText.Get("LevelQuitWindow.LoseNothing", "Your lives are unlimited: quitting now costs you nothing."),
    };

    /// <summary>The sprite of a booster kind in the level windows: the square bomb as the board draws it (a gift box),
    /// the others from the HUD's pictures.</summary>
    public static Sprite BoosterSprite(BoosterType type) =>
        type is BoosterType.Bomb_Square or BoosterType.Bomb_Splash or BoosterType.Timed_Splash && PieceArt.OfferIcon(EngineHost.Current, type) is { } board ? board : HudArt.Get(BoosterPicture(type));

    /// <summary>The icon of a booster kind in the level windows (<see cref="BoosterSprite"/>).</summary>
    public static Image BoosterIcon(Transform parent, string name, BoosterType type, Vector2 position, Vector2 size) =>
        Icon(parent, name, BoosterSprite(type), position, size);

    /// <summary>The HUD picture of a booster kind in the level windows.</summary>
    private static string BoosterPicture(BoosterType type) => type switch
    {
        BoosterType.Bomb_Square => "bomb",
        BoosterType.Bomb_Rainbow => "rainbow",
        BoosterType.Bomb_FishFly => "fish",
        BoosterType.WoodenSpoon => "spoon",
        BoosterType.OvenMitten => "mitten",
        _ => "energy",
    };
}
