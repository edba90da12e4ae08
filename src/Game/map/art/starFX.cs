namespace Frelvania.Game.Map;

/// <summary>One flying star; it can swirl (scene content plays it).</summary>
public class starFX : Component
{
    public MapButtonAnimation? starAnimController;

    public void PlayAnimation() => starAnimController?.Play("LevelButton_Star_swirl");
}
