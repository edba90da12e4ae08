using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Marks an object whose flight ends with a callback clip.</summary>
public class FlyCallbackAnimation : Component
{
}
