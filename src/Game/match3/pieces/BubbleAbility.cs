namespace Match3Engine;

public class BubbleAbility : PassiveAbility
{
}
