namespace Frelvania.Game.Town;

/// <summary>The base of the managers of screen markers over town objects: its markers are updated each frame, and a
/// marker destroyed from outside is dropped.</summary>
public class CloudManager<T> : Component where T : UICloud
{
    public T? cloudTemplate;
    public List<T> clouds = [];

    protected override void Start() => Init();

    protected override void Update() => UpdateClouds();

    public virtual void UpdateClouds()
    {
        for (var i = 0; i < clouds.Count; i++)
        {
            if (clouds[i].IsAlive()) clouds[i].UpdateCloud();
            else clouds.RemoveAt(i);
        }
    }

    public virtual void HideClouds()
    {
        foreach (var c in clouds) c.HideCloud();
    }

    public virtual void ShowClouds()
    {
        foreach (var c in clouds) c.ShowCloud();
    }

    public virtual void Init()
    {
    }
}
