/*
 * Gives a slot's object a child background sprite at start, its tone chosen by whether x + y is
 * odd, and none where the cell is missing or water.
 */
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The background tile of a playing cell, drawn in the two tones of the board.</summary>
public class SlotTile : Component
{
    private SpriteRenderer? tile;

    protected override void Start()
    {
        var slot = GetComponent<Slot>();
        var board = FieldAssistant.main;
        if (slot is null || board?.fieldData is not { } fd) return;
        // Rows run the other way in the field data: with height 9, slot y 0 reads row 8.
        var cell = fd.GetCell(slot.x, fd.height - 1 - slot.y);
        if (!cell.exists || cell.isWater) return;
        var art = new SceneObject("Tile");
        art.Transform.SetParent(Transform, false);
        tile = art.AddComponent<SpriteRenderer>();
        tile.Sprite = Frelvania.Game.Match3.Presentation.BoardArt.Current.Tile((slot.x + slot.y) % 2 == 1);
        tile.SortingOrder = BoardTemplates.TileOrder;
    }
}
