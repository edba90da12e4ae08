using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>
/// The bar of tabs at the bottom of the main screen: the active tab stands out (a larger icon raised with its
/// label and the highlight behind it), the others rest small; on a tab with a window of its own the bar stays above it. A tab whose window the game does not have is not on
/// the bar; with the Map tab alone the bar shows no tabs.
/// </summary>
public class UIBottomSlideMenu : Component
{
    public int activeTab = -1;
    public Vector3[] oldpos = [];
    public int tabCount;
    public SceneObject? currentTabBG;
    public LayoutElement[] layoutElement = [];
    public SceneObject[] layoutElementIcon = [];
    public SceneObject[] layoutElementText = [];

    /// <summary>The side of a resting tab's icon: as large as the tabs' share of the bar lets it be.</summary>
    public float restingIconSize = 104;

    /// <summary>The bar's own canvas: while a tab other than Map is active it draws (and takes the pointer) above the
    /// windows, so that the tab's window, opened over the map, leaves the bar visible and usable.</summary>
    public Canvas? barCanvas;

    /// <summary>Label keys of the tabs, by tab.</summary>
    public static readonly string[] LabelKeys = ["HUD.Tab.Shop", "HUD.Tab.Npcs", "HUD.Tab.Map", "HUD.Tab.Clan", "HUD.Tab.Leaderboard", "HUD.Tab.Town"];

    protected override void Start() => tabCount = layoutElement.Length;

    public void ResetMenu() => OnFocus((int)BottomMenu.Map);

    public void OnFocus(int tabSn)
    {
        if (GameController.HasInstance && GameController.Instance!.GameUI is { } hud && hud.LevelButtonMono is { } level)
            level.SceneObject.SetActive(tabSn == (int)BottomMenu.Map);
        // The town tab has no window of its own to stay above: there the bar keeps its place under the windows that
        // open over the town (the loading window, a tutorial's mask), which would otherwise leave it lit and tappable.
        RaiseBar(tabSn is not ((int)BottomMenu.Map or (int)BottomMenu.Town));
        // The play button stands on the Map tab's slot while that tab is active: its icon would stick out above it.
        if ((int)BottomMenu.Map < layoutElementIcon.Length) layoutElementIcon[(int)BottomMenu.Map]?.SetActive(tabSn != (int)BottomMenu.Map);
        var previous = activeTab;
        activeTab = tabSn;
        if (previous == tabSn) return;
        if (tabCount == 0) tabCount = layoutElement.Length;
        for (var i = 0; i < tabCount; i++)
        {
            if (i == tabSn)
            {
                showActiveBar(i);
                continue;
            }
            if (i < layoutElement.Length && layoutElement[i] is { } slot) slot.PreferredWidth = restingIconSize + 6;
            if (i < layoutElementText.Length) layoutElementText[i]?.SetActive(false);
            if (i < layoutElementIcon.Length && layoutElementIcon[i] is { } icon && icon.GetComponent<RectTransform>() is { } r)
            {
                var home = i < oldpos.Length ? oldpos[i] : Vector3.Zero;
                r.AnchoredPosition = new Vector2(home.X, home.Y);
                r.SizeDelta = new Vector2(restingIconSize, restingIconSize);
            }
        }
        setActiveBg(tabSn);
    }

    public void showActiveBar(int activebar)
    {
        if (activebar < layoutElementIcon.Length && layoutElementIcon[activebar] is { } icon && icon.GetComponent<RectTransform>() is { } r)
        {
            var home = activebar < oldpos.Length ? oldpos[activebar] : Vector3.Zero;
            var raised = MathF.Min(135f, restingIconSize + 40f);
            r.SizeDelta = new Vector2(raised, raised);
            r.AnchoredPosition = new Vector2(home.X, home.Y + 47);
        }
        // The raised icon takes no more of the row than a resting one: its neighbours keep their room.
        if (activebar < layoutElement.Length && layoutElement[activebar] is { } slot) slot.PreferredWidth = restingIconSize + 6;
        // The Map tab's label would peek out under the play button that stands in its place.
        if (activebar < layoutElementText.Length) layoutElementText[activebar]?.SetActive(activebar != (int)BottomMenu.Map);
    }

    public void setActiveBg(int activebar)
    {
        if (currentTabBG is null || activebar < 0 || activebar >= layoutElement.Length || layoutElement[activebar] is null) return;
        currentTabBG.Transform.SetParent(layoutElement[activebar].Transform, false);
        currentTabBG.Transform.LocalPosition = Vector3.Zero;
        currentTabBG.Transform.SetAsFirstSibling();
    }

    private void RaiseBar(bool raised)
    {
        if (barCanvas is null) return;
        if (raised && barCanvas.ParentCanvas is { } below)
        {
            var root = below.RootCanvas;
            barCanvas.SortingLayerName = root.SortingLayerName;
            barCanvas.SortingOrder = root.SortingOrder + 1;
        }
        barCanvas.OverrideSorting = raised;
    }

    /// <summary>Writes the tabs' labels in the current language.</summary>
    public void Relabel()
    {
        for (var i = 0; i < layoutElementText.Length && i < LabelKeys.Length; i++)
            if (layoutElementText[i]?.GetComponent<Label>() is { } label) label.Text = Language.Get(LabelKeys[i]);
    }
}
