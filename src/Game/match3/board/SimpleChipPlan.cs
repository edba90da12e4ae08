namespace Match3Engine.Builder.Resource;

/// <summary>The art plans of the plain chips, stored as a number under the preference "SimpleChipPlan".</summary>
public enum SimpleChipPlan
{
    Default = 0,
    Plan1 = 1,
    Plan2 = 2,
    Plan3 = 3,
    Plan4 = 4,
    Plan5 = 5,
    Plan6 = 6,
    Plan7 = 7,
    Plan8 = 8,
}
