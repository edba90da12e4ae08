/*
 * Builds the business controls of the town layer and keeps hold of them for the current engine
 * host. Make creates the hidden cloud template, its manager and the businesses button, then stores
 * the manager and the button in the State. Refresh works on that stored button: it shows or hides
 * it by the build manager's answer and then gives the business tutorial its chance to appear. Make
 * therefore has to come before a Refresh that is meant to change the button.
 */
using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>The businesses on the town layer: the ready clouds over them (made from a hidden template by the cloud
/// manager) and the businesses button beside the shop's, shown once the businesses are open to the player. The
/// layer's buttons stand aside while a business is placed.</summary>
public static class BusinessHud
{
    /// <summary>
    /// Fetched through the host's services rather than held in static fields, so these references
    /// belong to a host and not to the whole process.
    /// </summary>
    private sealed class State
    {
        public SceneObject? Button;
        public Business.UIBusinessCloudManager? Clouds;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>
    /// Gives null once the object is destroyed, so callers need only a null check and don't touch a
    /// dead button of an earlier layer.
    /// </summary>
    public static SceneObject? Button => S.Button.IsAlive() ? S.Button : null;

    public static Business.UIBusinessCloudManager? Clouds => S.Clouds.IsAlive() ? S.Clouds : null;

    public static void Make(RectTransform layer)
    {
        var cloudsRoot = UIWindowKit.Stretch("BusinessClouds", layer);
        var cloud = UIWindowKit.Rect("BusinessCloud", cloudsRoot, Vector2.Zero, new Vector2(150, 118));
        // Both anchors sit in the lower left corner, so a cloud's position is measured from there.
        // The pivot at 0.1 of the 118 height puts that position 11.8 units above the cloud's lower
        // edge.
        cloud.AnchorMin = cloud.AnchorMax = Vector2.Zero;
        cloud.Pivot = new Vector2(0.5f, 0.1f);
        var puff = cloud.SceneObject.AddComponent<Image>();
        puff.Sprite = BusinessArt.Get("cloud");
        puff.PreserveAspect = true;
        var marker = cloud.SceneObject.AddComponent<Business.UIBusinessCloud>();
        marker.elementRectTransform = cloud;
        marker.parentRectTransform = layer;
        var icon = UIWindowKit.Rect("Icon", cloud, new Vector2(-30, -40), new Vector2(56, 56)).SceneObject.AddComponent<Image>();
        icon.Sprite = HudArt.Get("coin");
        icon.PreserveAspect = true;
        // The icon takes no raycasts, so a press on it lands on the puff, which is the button's
        // target graphic.
        icon.RaycastTarget = false;
        marker.Icon = icon;
        marker.info = UIWindowKit.Text(cloud, "Info", new Vector2(28, -40), new Vector2(70, 44), 32, Color.FromBytes(0x3A, 0x22, 0x12), bold: true);
        Match3Engine.AudioTrigger.On(cloud.SceneObject);
        var button = cloud.SceneObject.AddComponent<Button>();
        button.TargetGraphic = puff;
        cloud.SceneObject.AddComponent<UIPressScale>();
        cloud.SceneObject.AddComponent<UIBreathe>().amount = 0.06f;
        cloud.SceneObject.SetActive(false);
        var clouds = cloudsRoot.SceneObject.AddComponent<Business.UIBusinessCloudManager>();
        clouds.cloudTemplate = marker;
        S.Clouds = clouds;

        var place = UIWindowKit.Rect("Businesses", layer, Vector2.Zero, new Vector2(120, 120));
        place.AnchorMin = place.AnchorMax = place.Pivot = new Vector2(1, 0);
        // Its place in the row beside the journal is given by the layer's TownButtonRow.
        var image = place.SceneObject.AddComponent<Image>();
        image.Sprite = BusinessArt.Get("businesses_button");
        image.PreserveAspect = true;
        Match3Engine.AudioTrigger.On(place.SceneObject);
        var open = place.SceneObject.AddComponent<Button>();
        open.TargetGraphic = image;
        open.OnClick.AddListener(OpenStore);
        place.SceneObject.AddComponent<UIPressScale>();
        Frelvania.Game.App.AppWindowKit.Localized(UIWindowKit.Text(place, "Label", new Vector2(0, -64), new Vector2(190, 40), 28, Color.White, Color.FromBytes(0x3A, 0x22, 0x12), bold: true), "Business.Button");
        S.Button = place.SceneObject;
        if (AppFlow.CheatsEnabled(EngineHost.Current)) layer.SceneObject.AddComponent<BusinessDeveloperKey>();
        // Runs after S.Button is set; any earlier, Button would be null and the new button would
        // keep its default visibility.
        Refresh();
    }

    /// <summary>The journal on its business tab.</summary>
    public static void OpenStore() => Business.BusinessStore.OpenJournal();

    public static void Refresh()
    {
        // Without a game controller or build manager the button is hidden. When Button is null the
        // whole call is skipped, its argument too, so RefreshAvailability doesn't run then, though
        // the tutorial is still tried.
        Button?.SetActive(GameController.Instance?.BuildManager?.RefreshAvailability() ?? false);
        Frelvania.Game.Tutorials.BusinessTutorial.TryShow();
    }
}
