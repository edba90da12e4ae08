namespace Frelvania.Game.Tutorials;

/// <summary>Step data with pointer items and nothing else.</summary>
public class FUESimpleWithAdditionalItemsStepData : FUEWithAdditionalItemsStepData
{
}
