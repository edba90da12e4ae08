namespace Frelvania.Game.UI;

/// <summary>A full screen window that hears of the first change of the active scene after its creation.</summary>
public abstract class UISimpleWindow : UIBaseWindow
{
    public override void CreateWindow()
    {
        base.CreateWindow();
        Host.Scenes.ActiveSceneChanged += SceneChanged;
    }

    /// <summary>Stops listening; screens that react to the scene change override it and call the base.</summary>
    public virtual void SceneChanged(Scene? previous, Scene current) => Host.Scenes.ActiveSceneChanged -= SceneChanged;

    protected override void OnDestroy()
    {
        Host.Scenes.ActiveSceneChanged -= SceneChanged;
        base.OnDestroy();
    }
}
