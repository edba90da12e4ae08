namespace Match3Engine;

public class MinionAbility : PassiveAbility
{
    public int level;

    public virtual void Initialize(int value) => level = value;
}
