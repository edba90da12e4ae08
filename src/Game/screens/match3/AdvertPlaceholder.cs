/*
 * Builds a full-screen overlay in code and returns its root object. It has no timer: it stays
 * until the button is pressed, which removes it and then calls finished. A caller that destroys
 * the returned object itself gets no callback.
 */
using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>The offline advert: a dimmed screen with a card and a button that ends it.</summary>
public static class AdvertPlaceholder
{
    public static SceneObject Show(Action finished)
    {
        var o = new SceneObject("AdvertPlaceholder");
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = 500;
        o.AddComponent<CanvasScaler>().Expand = true;
        var dim = HudKit.Picture("Dim", canvas.RectTransform, "white", Vector2.Zero, Vector2.Zero);
        dim.RectTransform.StretchToParent();
        dim.Color = new Color(0, 0, 0, 0.82f);
        // The dim picture takes the taps that miss the card, so they do not reach the screens
        // beneath.
        dim.RaycastTarget = true;
        var card = HudKit.Picture("Card", canvas.RectTransform, "window", Vector2.Zero, new Vector2(760, 560), sliced: true);
        HudKit.Text("Title", card.Transform, HudText.Get("Advert.Title", "Advert"), 72, new Vector2(0, 160), new Vector2(600, 100), color: HudArt.Ink);
        HudKit.Text("Body", card.Transform, HudText.Get("Advert.Offline", "Thanks for watching!"), 44, new Vector2(0, 40), new Vector2(640, 120), bold: false, color: HudArt.Ink);
        HudKit.Button("Close", card.Transform, "btn_green", HudText.Get("Advert.Claim", "Claim"), new Vector2(0, -150), new Vector2(420, 140), () =>
        {
            // Removal is requested before the callback, so the overlay goes even if finished
            // throws.
            SceneObject.Destroy(o);
            finished();
        });
        return o;
    }
}
