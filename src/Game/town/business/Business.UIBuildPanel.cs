/*
 * Runs the placing of the one business that BuildManager currently holds. OpenWindow takes the
 * manager, hides the bottom elements and the town HUD, and calls MoveButtonsInit, which collects
 * the candidate zones and finds the current index. The arrows step that index and a press on the
 * town sets it from the zone hit; both end in SelectZone, which checks the zone and moves the
 * building. Confirm, Cancel and Remove share one ending: ShowHUD, then CloseWindow, and the
 * manager is told the outcome last.
 */
using System.Numerics;

namespace Frelvania.Game.Town;

public static partial class Business
{
    /// <summary>
    /// "BuildPanel": the bottom panel shown while a business is placed. Its arrows move the business to the next or
    /// previous free zone of its size (the camera follows), a tap on a free zone puts it there, the tick confirms,
    /// the cross cancels (and goes back to the journal), the bin takes a business being moved off the town.
    /// </summary>
    public class UIBuildPanel : UIBaseWindow
    {
        public const string Id = "BuildPanel";

        public RectTransform? buildPanelRoot;
        public Button? confirmBtn;
        public Button? cancelBtn;
        public Button? removeBtn;
        public SceneObject? moveButtons;
        private BuildManager? buildManager;
        private readonly List<BuildZone> m_zonesOfType = [];
        /// <summary>
        /// Position in m_zonesOfType, or -1 when fewer than two zones were found or none has the
        /// business's zone id.
        /// </summary>
        private int currentIndex;

        /// <summary>
        /// A live view of the working list, not a copy: its content changes when MoveButtonsInit
        /// runs again.
        /// </summary>
        public IReadOnlyList<BuildZone> Candidates => m_zonesOfType;

        public int CurrentIndex => currentIndex;

        public override void OpenWindow()
        {
            // A second call while the panel is open must not rebuild the zone list and reset the
            // index in the middle of placing.
            if (IsWindowVisible()) return;
            // Kept in a field because the zone list, the press handling and the three endings work
            // through it. Without a manager they do nothing to the business.
            buildManager = GameController.Instance?.BuildManager;
            base.OpenWindow();
            GameController.Instance?.GameUI?.HideBottomElements(true);
            TownHud.Show(false);
            if (buildManager?.businessBuilding?.buildZone is { } zone) MoveCamera(zone.pos);
            MoveButtonsInit();
            // The bin is offered just for a business that already stands in the town; one being
            // placed for the first time can only be confirmed or cancelled.
            RemoveSetActive(buildManager?.businessBuilding?.item?.state == BusinessItem.State.Built);
            ConfirmSetActive(true);
            ConfirmSetInteractable(true);
            CancelSetInteractable(true);
        }

        public override void CloseWindow()
        {
            base.CloseWindow();
            if (TownView.IsShown) TownHud.Show(true);
        }

        public override void TryCloseWindowByEscapeButton()
        {
            // Escape takes the full Cancel path, not a bare close, so the manager also learns that
            // the placing ended.
            if (IsWindowVisible()) Cancel();
        }

        /// <summary>The zones the business may stand on: free ones of its size and its own, each once, by id.</summary>
        public void MoveButtonsInit()
        {
            m_zonesOfType.Clear();
            currentIndex = -1;
            var building = buildManager?.businessBuilding;
            var item = building?.item;
            if (buildManager is null || item is null)
            {
                moveButtons?.SetActive(false);
                return;
            }
            // The business's own zone is let in by its id even when it is not empty, so the arrows
            // can come back to it.
            foreach (var z in buildManager.zones)
                if (z.IsAlive() && z.type == item.buildType && (z.empty || z.id == item.buildZoneID) && !m_zonesOfType.Contains(z)) m_zonesOfType.Add(z);
            // Adds the zone the building stands on if the filter above missed it, for example
            // because its id differs from the item's buildZoneID.
            if (building!.buildZone is { } own && own.IsAlive() && !m_zonesOfType.Contains(own)) m_zonesOfType.Add(own);
            // With a single zone there is nowhere to step to, so the arrows are hidden. The list
            // keeps that zone, but the index stays -1.
            if (m_zonesOfType.Count < 2)
            {
                moveButtons?.SetActive(false);
                return;
            }
            m_zonesOfType.Sort(static (a, b) => a.id.CompareTo(b.id));
            // Must follow the sort, as sorting moves the positions. If no zone has the id the
            // result is -1: NextZone then starts at the first zone and PreviousZone at the last.
            currentIndex = m_zonesOfType.FindIndex(z => z.id == item.buildZoneID);
            moveButtons?.SetActive(true);
        }

        public void NextZone()
        {
            if (m_zonesOfType.Count == 0) return;
            // Wraps round: with 3 zones the index goes 0, 1, 2, 0. It advances even if SelectZone
            // then refuses the zone, so another press carries on to the one after.
            currentIndex = currentIndex + 1 >= m_zonesOfType.Count ? 0 : currentIndex + 1;
            SelectZone(m_zonesOfType[currentIndex], true);
        }

        public void PreviousZone()
        {
            if (m_zonesOfType.Count == 0) return;
            // Wraps the other way: with 3 zones, index 0 goes to 2.
            currentIndex = currentIndex - 1 < 0 ? m_zonesOfType.Count - 1 : currentIndex - 1;
            SelectZone(m_zonesOfType[currentIndex], true);
        }

        /// <summary>Puts the business on a free zone of its size; an occupied zone or one of another size is ignored.</summary>
        public void SelectZone(BuildZone? zone, bool moveCamera)
        {
            if (zone is null || !zone.IsAlive() || !zone.empty) return;
            var building = buildManager?.businessBuilding;
            if (building?.item is not { } item || zone.type != item.buildType) return;
            ConfirmSetInteractable(true);
            CancelSetInteractable(true);
            ConfirmSetActive(true);
            building.SetTransperent();
            building.SetBuildZone(zone);
            Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultClick);
            // The camera goes to the zone at currentIndex, not to the argument, so a caller that
            // wants it moved sets the index first. The range check covers the index of -1.
            if (moveCamera && currentIndex >= 0 && currentIndex < m_zonesOfType.Count)
                MoveCamera(m_zonesOfType[currentIndex].pos);
        }

        /// <summary>A press on the town while placing picks the zone under the finger (not through the panel).</summary>
        protected override void Update()
        {
            // Acts only on the frame the press begins and only in build mode, so holding the
            // finger down does not place the business repeatedly.
            if (buildManager is not { buildMode: true } || !Input.GetMouseButtonDown(0)) return;
            var pointer = Input.MousePosition;
            if (buildPanelRoot is { } panel && panel.IsAlive() && RectTransformUtility.RectangleContainsScreenPoint(panel, pointer)) return;
            if (CameraController.Instance?.MainCamera is not { } cam) return;
            var world = cam.ScreenToWorldPoint(new Vector3(pointer, 0));
            if (Physics2D.PickAt<BuildZone>(new Vector2(world.X, world.Y)) is { } zone)
            {
                var index = m_zonesOfType.IndexOf(zone);
                // Keeps the index in step with the tap, so the next arrow press continues from the
                // tapped zone. A zone outside the list or an occupied one leaves the index alone,
                // and SelectZone rejects the occupied one itself.
                if (index >= 0 && zone.empty) currentIndex = index;
                // No camera move: the zone was just pressed, so it is already in view.
                SelectZone(zone, false);
            }
        }

        public void Confirm()
        {
            ShowHUD();
            CloseWindow();
            // Closing the window does not clear buildManager, so it can still be called here,
            // after the panel has gone.
            buildManager?.ConfirmBuild();
        }

        public void Cancel()
        {
            ShowHUD();
            CloseWindow();
            buildManager?.Cancel();
        }

        public void Remove()
        {
            ShowHUD();
            CloseWindow();
            buildManager?.Remove();
        }

        public void ShowHUD()
        {
            if (GameController.Instance?.GameUI is { } ui && ui.IsAlive()) ui.ShowHUD(false);
        }

        private static void MoveCamera(Vector3 to)
        {
            if (CameraController.Instance is { } camera) camera.MoveCameraByTargetPosition(to, camera.defaultLerpValue);
        }

        public void ConfirmSetInteractable(bool value)
        {
            if (confirmBtn is not null) confirmBtn.Interactable = value;
        }

        public void ConfirmSetActive(bool value) => confirmBtn?.SceneObject.SetActive(value);

        public void CancelSetInteractable(bool value)
        {
            if (cancelBtn is not null) cancelBtn.Interactable = value;
        }

        public void CancelSetActive(bool value) => cancelBtn?.SceneObject.SetActive(value);

        public void RemoveSetInteractable(bool value)
        {
            if (removeBtn is not null) removeBtn.Interactable = value;
        }

        public void RemoveSetActive(bool value) => removeBtn?.SceneObject.SetActive(value);
    }
}
