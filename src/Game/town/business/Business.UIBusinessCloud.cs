using System.Numerics;

namespace Frelvania.Game.Town;

public static partial class Business
{
    /// <summary>
    /// The cloud over a ready business: its icon (a coin for a currency business, the business's own icon for an
    /// action one) and the income waiting. A tap collects; for a currency business a copy of the icon then flies on a
    /// curve to the main screen's counter of the currency, growing or shrinking to the counter icon's size.
    /// </summary>
    public class UIBusinessCloud : UICloud
    {
        public const float FlightSeconds = 1f;

        public Label? info;
        public Image? Icon;
        public BusinessItem? item;
        private UIGameWindow? gameUI;
        private Transform? currencyParent;
        private RectTransform? _cachedCurrencyParent;
        private readonly Vector3[] _cashedPath = new Vector3[3];

        /// <summary>The icon flying to the counter, while it flies.</summary>
        public SceneObject? Flying { get; private set; }

        public void Init(BusinessItem business, Vector3 offset)
        {
            item = business;
            gameUI = GameController.Instance?.GameUI;
            currencyParent = gameUI?.currencyController?.GetCurrencyItem(business.currencyType)?.GetIconTransform();
            _cachedCurrencyParent = currencyParent?.SceneObject.GetComponent<RectTransform>();
            business.activeCloud = true;
            if (info is not null) info.Text = business.GetCloudInfo();
            SetTarget(business.businessBuilding?.Transform, offset);
            // A copy of the template starts without listeners: the tap is bound here.
            if (GetComponent<Button>() is { } tap)
            {
                tap.OnClick.RemoveAllListeners();
                tap.OnClick.AddListener(Action);
            }
            Log.Info("Business cloud: " + business.name + " " + (info?.Text ?? ""));
        }

        public override void UpdateCloud()
        {
            if (item is null || !item.activeCloud) SceneObject.Destroy(SceneObject);
        }

        public override void Action()
        {
            if (item is null) return;
            GameController.Instance?.UINotificationController_.RemoveNotifier(UINotificationNames.Names.BusinessNode, item.name);
            item.CloudAction();
            Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
            if (item.storeIcon is not null || Icon is null || currencyParent is null || !currencyParent.IsAlive()) return;
            var copy = SceneObject.Instantiate(Icon.SceneObject);
            copy.Transform.SetParent(Transform, false);
            copy.Transform.SetAsLastSibling();
            copy.Transform.SetParent(currencyParent.Parent, true);
            _cashedPath[0] = Icon.Transform.Position;
            _cashedPath[2] = currencyParent.Position;
            _cashedPath[1] = new Vector3((_cashedPath[0].X + _cashedPath[2].X) * 0.8509035f * 0.5f, (_cashedPath[0].Y + _cashedPath[2].Y) * 0.8509035f * 0.5f, _cashedPath[2].Z);
            Flying = copy;
            var sequence = Tweens.Sequence();
            sequence.Append(copy.Transform.TweenPath(_cashedPath, FlightSeconds, PathType.CatmullRom, PathMode.Full3D, 10));
            if (copy.GetComponent<RectTransform>() is { } rect && _cachedCurrencyParent is not null)
                sequence.Join(rect.TweenSizeDelta(_cachedCurrencyParent.Rect.Size, FlightSeconds));
            sequence.AppendCallback(() =>
            {
                if (copy.IsAlive()) SceneObject.DestroyImmediate(copy);
                Flying = null;
            });
            sequence.SetTarget(copy);
        }
    }

    /// <summary>Makes a cloud over every built business that is ready and has none; clouds of businesses no longer
    /// built go.</summary>
    public class UIBusinessCloudManager : CloudManager<UIBusinessCloud>
    {
        public override void UpdateClouds()
        {
            if (GameController.Instance?.BuildManager?.items is not { } items) return;
            foreach (var item in items)
            {
                if (item.state != BusinessItem.State.Built)
                {
                    item.activeCloud = false;
                    continue;
                }
                if (item.activeCloud || !item.businessBuilding.IsAlive() || cloudTemplate is null || !item.Ready()) continue;
                var copy = SceneObject.Instantiate(cloudTemplate.SceneObject);
                copy.Transform.SetParent(Transform, false);
                copy.SetActive(true);
                var cloud = copy.GetComponent<UIBusinessCloud>()!;
                if (item.storeIcon is { } icon && cloud.Icon is not null) cloud.Icon.Sprite = icon;
                cloud.Init(item, item.businessBuilding!.incomeBtnOffset);
                clouds.Add(cloud);
            }
            base.UpdateClouds();
        }
    }
}
