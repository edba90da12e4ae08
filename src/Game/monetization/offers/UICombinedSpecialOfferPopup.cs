using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// "CombinedSpecialOfferPopup": the window of a group offer — its packs side by side, each with its own rewards,
/// prices and buy button (the group's own buy does nothing). A group sold in the bank is one of the bank's pages.
/// </summary>
public class UICombinedSpecialOfferPopup : UISpecialOfferPopup
{
    public new const string WindowId = "CombinedSpecialOfferPopup";

    public RectTransform? _childOffersPlacement;
    public UISpecialOfferElement[] _elements = [];
    private SpecialOffer? filledFor;

    public override void UpdateElements()
    {
        base.UpdateElements();
        // The group's own discount text is "!!!": the badge stays with the packs.
        _percentRoot?.SetActive(false);
        _oldPriceElement?.SetActive(false);
        if (_specialOffer is null || Withdrawn) return;
        if (filledFor != _specialOffer) UpdateChildElements();
        else foreach (var e in _elements) e.OnLanguageSwitch();
    }

    /// <summary>The group's packs get no reward cells of the window: each pack cell shows its own.</summary>
    protected override void BuildRewards(SpecialOffer offer)
    {
    }

    /// <summary>One cell per pack of the group under the placement's anchors, the cells of an earlier offer gone.</summary>
    public void UpdateChildElements()
    {
        if (_childOffersPlacement is null || _specialOffer is not CombinedSpecialOffer group) return;
        foreach (var e in _elements) SceneObject.Destroy(e.SceneObject);
        var packs = group.miniPacks.Take(3).ToList();
        var list = new List<UISpecialOfferElement>();
        for (var i = 0; i < packs.Count; i++)
        {
            var x = (i - (packs.Count - 1) * 0.5f) * 200f;
            var e = UISpecialOfferElement.Build(_childOffersPlacement, new Vector2(x, 0), i);
            e._parentPopup = this;
            e.SetMiniPack(group, packs[i]);
            list.Add(e);
        }
        _elements = [.. list];
        filledFor = _specialOffer;
    }

    /// <summary>Nothing calls it: fills one pack cell.</summary>
    public void UpdateElement(UISpecialOfferElement cell, SpecialOfferMiniPack pack)
    {
        if (_specialOffer is not null) cell.SetMiniPack(_specialOffer, pack);
    }

    /// <summary>The group itself buys nothing: its packs are bought one by one.</summary>
    public override void OnBuyButtonClick()
    {
    }

    public static new SceneObject Build() => Build<UICombinedSpecialOfferPopup>(WindowId, (w, panel) =>
    {
        w._childOffersPlacement = UIWindowKit.Rect("Packs", panel, new Vector2(0, 85), new Vector2(600, 470));
        if (w._descriptionTextElement is { } d)
        {
            d.RectTransform.AnchoredPosition = new Vector2(0, -225);
            d.RectTransform.SizeDelta = new Vector2(560, 80);
        }
        if (w._timerElement is { } timer) ((RectTransform)timer.Transform).AnchoredPosition = new Vector2(0, -320);
        w._buttonTextElement?.SceneObject.Transform.Parent?.SceneObject.SetActive(false);
        if (w._panel?.Find("Rays") is { } rays) rays.SceneObject.SetActive(false);
    });
}
