using Frelvania.Engine;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>Colours a bomb's body after its colour once the factory has set it.</summary>
public sealed class BombLook : Component
{
    private int shown = -2;

    protected override void Update()
    {
        var chip = GetComponent<Match3Engine.Chip>();
        var look = GetComponent<ChipLook>();
        if (chip is null || look?.body is null || chip.id == shown) return;
        shown = chip.id;
        if (chip.id is >= 0 and <= 5) look.body.Sprite = BoardArt.Current.Chip(chip.id);
    }
}
