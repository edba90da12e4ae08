/*
 * Start hides the highlight and registers the zone in the list BuildManager searches by id or for
 * a free zone of matching type; BusinessBuilding.SetBuildZone then clears empty to take it, and
 * colour changes never touch that flag.
 */
using System.Numerics;

namespace Frelvania.Game.Town;

public static partial class Business
{
    /// <summary>A marked patch of the town's ground on which one business of its size can stand; registered with the
    /// build manager while enabled, and highlighted (white, green or red) while a business is being placed.</summary>
    public class BuildZone : Component
    {
        /// <summary>
        /// Saved as the business's buildZoneID and found by first match, so it must be unique; -1
        /// there means no zone.
        /// </summary>
        public int id;
        public BusinessItem.BuildType type;
        public bool empty = true;
        public GeneratedMesh? mesh;
        public Color32 whiteMesh = new(90, 90, 90, 90);
        public Color32 greenMesh = new(0, 90, 0, 100);
        public Color32 redMesh = new(100, 0, 0, 120);
        public Vector3 pos;
        private bool m_inList;
        private bool _started;
        private BuildManager? _manager;

        public bool Registered => m_inList;

        protected override void Start()
        {
            _started = true;
            pos = Transform.Position;
            SetDefault();
            Register();
        }

        protected override void OnEnable()
        {
            // Does nothing before Start, which makes the first registration; later enables
            // register again.
            if (_started) Register();
        }

        protected override void OnDisable()
        {
            if (!m_inList) return;
            // If the game now holds another manager, its list is left alone and the zone just
            // resets its own marks.
            if (GameController.Instance?.BuildManager is { } manager && ReferenceEquals(manager, _manager)) manager.zones.Remove(this);
            m_inList = false;
            _manager = null;
        }

        private void Register()
        {
            // Without a manager the zone stays unregistered until it is next enabled.
            if (m_inList || GameController.Instance?.BuildManager is not { } manager) return;
            manager.zones.Add(this);
            _manager = manager;
            m_inList = true;
        }

        public void SetDefault()
        {
            Show(whiteMesh, false);
        }

        public void SetGreen() => Show(greenMesh, true);

        public void SetRed() => Show(redMesh, true);

        public void SetWhite() => Show(whiteMesh, true);

        private void Show(Color32 c, bool shown)
        {
            // A zone without a mesh can still be built on, unhighlighted.
            if (mesh is null) return;
            mesh.color = c.ToColor();
            mesh.SceneObject.SetActive(shown);
        }
    }
}
