namespace Frelvania.Game.Assets;

/// <summary>A running bundle download.</summary>
public interface IBundleRequest
{
    float Progress { get; }

    bool HasError { get; }

    void Abort();
}
