using System.Numerics;

namespace Frelvania.Game.Town;

public static partial class Business
{
    /// <summary>A business standing in the town (or being placed): one skin per level, drawn solid, half transparent
    /// while it is placed, and with its ready mark while the business is ready.</summary>
    public class BusinessBuilding : Component
    {
        public enum State
        {
            Disable = 0,
            Transperent = 1,
            Visible = 2,
        }

        public BuildZone? buildZone;
        public BusinessItem? item;
        public State state;
        public BusinessBuildingSkin[] buildingSkins = [];
        public Transform? buildingObject;
        public Vector3 incomeBtnOffset;

        protected override void Start() => buildingObject = Transform;

        /// <summary>Shows the skin of the business's level (the last one past the end) in the building's state, with
        /// its ready mark.</summary>
        public void UpdateSkin()
        {
            foreach (var skin in buildingSkins)
            {
                skin.SetReady(false);
                skin.SceneObject.SetActive(false);
            }
            if (buildingSkins.Length == 0 || state == State.Disable) return;
            var level = item?.level ?? 0;
            var shown = buildingSkins[Math.Clamp(level, 0, buildingSkins.Length - 1)];
            shown.SceneObject.SetActive(true);
            shown.SetReady(item?.Ready() ?? false);
            shown.ChangeState(state);
        }

        public void SetTransperent()
        {
            state = State.Transperent;
            UpdateSkin();
        }

        public void SetVisible()
        {
            state = State.Visible;
            UpdateSkin();
        }

        public void Disable()
        {
            state = State.Disable;
            foreach (var skin in buildingSkins) skin.SceneObject.SetActive(false);
        }

        /// <summary>Puts the building on a zone: the zone it left is free again (and marked, while placing), the new
        /// one taken; the business records the zone's id.</summary>
        public void SetBuildZone(BuildZone zone)
        {
            if (buildZone is { } old && old.IsAlive())
            {
                old.empty = true;
                if (GameController.Instance?.BuildManager is { buildMode: true }) old.SetGreen();
            }
            buildZone = zone;
            zone.SetDefault();
            zone.empty = false;
            Transform.Position = zone.Transform.Position;
            foreach (var skin in buildingSkins) skin.SetOrder(TownLocation.OrderAt(zone.Transform.LocalPosition.Y));
            if (item is not null) item.buildZoneID = zone.id;
        }

        /// <summary>The bounce of a business just placed.</summary>
        public void PlayPlaced()
        {
            foreach (var skin in buildingSkins)
                if (skin.SceneObject.ActiveSelf) skin.Transform.TweenPunchScale(new Vector3(0.18f, -0.12f, 0), 0.5f);
        }
    }

    /// <summary>One level's look of a business building: its pictures, and what is shown while the business is ready.</summary>
    public class BusinessBuildingSkin : Component
    {
        public SpriteRenderer[] sprites = [];
        public SceneObject? readyState;

        public virtual void ChangeState(BusinessBuilding.State state)
        {
            switch (state)
            {
                case BusinessBuilding.State.Visible:
                    SetColor(new Color(1, 1, 1, 1));
                    break;
                case BusinessBuilding.State.Transperent:
                    SetColor(new Color(1, 1, 1, 0.5f));
                    break;
            }
        }

        public void SetReady(bool ready)
        {
            if (readyState.IsAlive()) readyState!.SetActive(ready);
        }

        public void SetColor(Color c)
        {
            foreach (var s in sprites)
                if (s.IsAlive()) s.Color = c;
        }

        public void SetOrder(int order)
        {
            foreach (var s in sprites)
                if (s.IsAlive()) s.SortingOrder = order;
        }
    }

    /// <summary>A skin with a clip of its own; it plays nothing itself.</summary>
    public class BusinessAnimatedBuildingSkin : BusinessBuildingSkin
    {
        public AnimationClip? clip;

        public override void ChangeState(BusinessBuilding.State state) => base.ChangeState(state);

        public void PlayAnimation()
        {
        }
    }

    /// <summary>The press on a business: the press arrow shows, but a business opens no customization; no press is
    /// taken while a business is being placed.</summary>
    public class BusinessInteract : CustomizeInteract
    {
        public BusinessBuilding? business;

        public override void OnPress(PointerEventData eventData, float pressDuration)
        {
            if (business is null || GameController.Instance?.BuildManager is { buildMode: true }) return;
            base.OnPress(eventData, pressDuration);
        }

        public override void OnBreakPress(PointerEventData eventData)
        {
            if (business is not null) base.OnBreakPress(eventData);
        }

        public override void StartCustomize()
        {
        }
    }
}
