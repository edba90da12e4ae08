namespace Frelvania.Game.Tutorials;

/// <summary>Step data with nothing beyond the message and the mask.</summary>
public class FUESimpleStepData : FUEBaseStepData
{
}
