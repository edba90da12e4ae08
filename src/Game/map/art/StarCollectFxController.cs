using System.Collections;

namespace Frelvania.Game.Map;

/// <summary>The burst of a collected star: an appearing part and an ending part.</summary>
public class StarCollectFxController : Component
{
    public SceneObject? Appear;
    public SceneObject? End;

    public void PlayAppear() => Appear?.SetActive(true);

    public void PlayEnd() => End?.SetActive(true);

    /// <summary>Destroys the appearing effect 0.6 s later, whatever delay is given.</summary>
    public void HideAppear(float delay) => StartRoutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(0.6f);
        if (Appear.IsAlive()) SceneObject.Destroy(Appear!);
    }
}
