/*
 * Keeps a move count beside the Chip component it looks up.
 */
namespace Match3Engine;

public class Cap : ChipBehaviour
{
    public int MovesCount;

    public virtual void Initialize() { }

    public override Chip? GetChip() => GetComponent<Chip>();
}
