using System.Numerics;

namespace Match3Engine;

/// <summary>
/// The row of boosters bought for a level: one item per booster added, taken out with a shrink. Nothing in the game
/// shows it yet; it is there for the level start to list what the player took along.
/// </summary>
public class UIBoughtBoosterPanel : Component
{
    public List<UIBonusBomb> boosters = [];
    public UIBonusBomb? templateBonusBomb;
    public RectTransform? layout;

    public void Add(BoosterType type)
    {
        if (templateBonusBomb is null || layout is null) return;
        var copy = SceneObject.Instantiate(templateBonusBomb.SceneObject, layout);
        copy.SetActive(true);
        copy.Transform.SetAsLastSibling();
        copy.Transform.LocalScale = Vector3.One;
        var item = copy.GetComponent<UIBonusBomb>()!;
        item.BoosterType = type;
        boosters.Add(item);
    }

    public UIBonusBomb? Get(BoosterType type) => boosters.FirstOrDefault(b => b.BoosterType == type);

    public void Remove(BoosterType type)
    {
        if (Get(type) is not { } item) return;
        boosters.Remove(item);
        item.Transform.TweenScale(new Vector3(0.1f, 0.1f, 0.1f), 0.25f).OnComplete(() =>
        {
            if (item.IsAlive()) SceneObject.Destroy(item.SceneObject);
        });
    }

    /// <summary>Whether the level shows bought boosters: a game, the level's balance row, a booster chosen for the
    /// level, and a balance that does not keep the boosters for a later step (a missing value counts as not 0).</summary>
    public static bool IsReady =>
        GameController.HasInstance
        && LevelLoadController.currLevelBalance is { } balance
        && GameController.Instance!.IsAnyBoosterSelected()
        && (balance.boosterInStep ?? 1) != 0;

    /// <summary>The panel's template: a horizontal row and its (hidden) item.</summary>
    public static UIBoughtBoosterPanel Build(Transform parent, Vector2 position)
    {
        var rect = Frelvania.Game.UI.UIWindowKit.Rect("BoughtBoosters", parent, position, new Vector2(520, 120));
        var panel = rect.SceneObject.AddComponent<UIBoughtBoosterPanel>();
        var row = rect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        panel.layout = rect;
        panel.templateBonusBomb = UIBonusBomb.Build(rect);
        panel.templateBonusBomb.SceneObject.SetActive(false);
        return panel;
    }
}

/// <summary>One bought booster in <see cref="UIBoughtBoosterPanel"/>: a golden slot holding the booster's icon,
/// made from the icon reference of its settings row (no reference: no icon).</summary>
public class UIBonusBomb : Component
{
    public RectTransform? layout;
    public SceneObject? icon;
    private BoosterType boosterType;

    public BoosterType BoosterType
    {
        get => boosterType;
        set
        {
            boosterType = value;
            MakeIcon();
        }
    }

    private void MakeIcon()
    {
        if (icon.IsAlive()) SceneObject.Destroy(icon!);
        icon = null;
        if (!GameController.HasInstance || GameController.Instance!.BoostersSettings.GetBoosterItem(boosterType) is not { } item || string.IsNullOrEmpty(item.prefabReference)) return;
        if (ResourceManager.GetAssetByReference<SceneObject>(item.prefabReference) is not { } asset || layout is null) return;
        var o = SceneObject.Instantiate(asset, layout);
        o.Transform.LocalScale = Vector3.One;
        o.Transform.LocalPosition = Vector3.Zero;
        icon = o;
    }

    public static UIBonusBomb Build(Transform parent)
    {
        var rect = Frelvania.Game.UI.UIWindowKit.Rect("BonusBomb", parent, Vector2.Zero, new Vector2(110, 110));
        rect.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 110;
        var back = rect.SceneObject.AddComponent<Image>();
        back.Sprite = BoosterArt.Get("slot");
        back.RaycastTarget = false;
        var item = rect.SceneObject.AddComponent<UIBonusBomb>();
        item.layout = Frelvania.Game.UI.UIWindowKit.Rect("Icon", rect, Vector2.Zero, new Vector2(80, 80));
        return item;
    }
}
