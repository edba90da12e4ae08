namespace Frelvania.Game.Town;

/// <summary>A window's character that waits out its intro: once its watched object is shown, after the intro's time
/// it checks that the idle animation is named. It plays nothing itself.</summary>
public class UICharacterController : Component
{
    public string startAnim = string.Empty;
    public string idleAnim = string.Empty;
    public SceneObject? tergetObj;
    public List<string> animationName = [];
    public float animDuration;
    public float scaleTime;
    public bool activObj;

    protected override void Start()
    {
        Log.Info("//todo fixe this");
        if (!tergetObj.IsAlive()) Log.Info("Not Assigned tergetObj");
        activObj = true;
    }

    protected override void Update()
    {
        if (!tergetObj.IsAlive() || !tergetObj!.ActiveInHierarchy || !activObj) return;
        activObj = false;
        if (string.IsNullOrEmpty(startAnim))
        {
            Log.Info("Fill in the field startAnim");
            return;
        }
        StartRoutine(WaitIntro());
    }

    private System.Collections.IEnumerator WaitIntro()
    {
        yield return new WaitForSeconds(animDuration);
        if (string.IsNullOrEmpty(idleAnim)) Log.Info("Fill in the field idleAnim");
    }
}
