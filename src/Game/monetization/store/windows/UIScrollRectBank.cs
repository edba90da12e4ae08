using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The bank's paged view: the pages of the bank's offers first, then the booster packs (when there are any), then the
/// coins. The active pages are laid out side by side in that order; the tab images above the view light up with the
/// page in view (coins 0, packs 1, offers 2 in <see cref="tabs"/>).
/// </summary>
public class UIScrollRectBank : UIScrollRect
{
    public UIBankShopPopup? bank;
    public List<Image> tabs = [];
    public List<Image> activeTabs = [];
    public Color color = Color.White;

    /// <summary>Counts and lays out the active pages (offers, packs, coins), then sets the bank's tabs.</summary>
    public override void Init()
    {
        if (tabWidth <= 0f && emptyPage.IsAlive()) tabWidth = emptyPage.Rect.Width;
        // The content's home is its built place: the view may have moved it before it first started.
        startPos = Vector3.Zero;
        if (content.IsAlive())
        {
            var i = 0;
            foreach (var page in pages)
            {
                if (!page.IsAlive() || !page.SceneObject.ActiveSelf) continue;
                // A page is a holder of the content; its place follows the active pages before it.
                page.AnchoredPosition = new Vector2(tabWidth * i, 0);
                i++;
            }
        }
        // Pages are counted by their own switch, so that the view is set up while the bank is still hidden.
        size = pages.Count(p => p.IsAlive() && p.SceneObject.ActiveSelf);
        SetCurrent(Math.Clamp(current, 0, Math.Max(0, size - 1)));
        bank?.UpdateTabs();
        Shade();
    }

    protected override void Step()
    {
        base.Step();
        if (movement) Shade();
    }

    /// <summary>Each active tab's light follows the view's place: full on its own page, gone a page away.</summary>
    private void Shade()
    {
        if (!content.IsAlive() || tabWidth <= 0f) return;
        var f = (content.AnchoredPosition.X - startPos.X) / tabWidth;
        var packs = bank?.HasPacks == true ? 1 : 0;
        var b = size - packs - 1;
        for (var i = 0; i < activeTabs.Count; i++)
        {
            float a;
            if (b < 1) a = 1f - MathF.Abs(f + i);
            else if (i == 0) a = -f < b - 1 ? 1f : 1f - MathF.Abs(f + b - 1);
            else a = 1f - MathF.Abs(f + b + i - 1);
            color = new Color(color.R, color.G, color.B, Math.Clamp(a, 0f, 1f));
            if (activeTabs[i].IsAlive()) activeTabs[i].Color = color;
        }
    }

    /// <summary>The page of the first offer, of the packs or of the coins; -1 when that page is not there.</summary>
    public int PageOf(int tab)
    {
        var packs = bank?.HasPacks == true ? 1 : 0;
        return tab switch
        {
            2 => size - packs - 1 >= 1 ? 0 : -1,
            1 => packs == 1 ? size - 2 : -1,
            _ => size - 1,
        };
    }
}
