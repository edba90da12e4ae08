using System.Collections;
using System.Globalization;

namespace Match3Engine;

/// <summary>
/// An in-level widget that counts chips of one colour and makes the current NPC cast when the count is reached; the
/// HUD does not drive it, its operations are there to be bound. Its restart adds a goal task of its colour to the
/// level's rules (not a main goal: no slot, the level does not wait for it); counts reach the bar through
/// <see cref="AddSkillChipCount"/>, <see cref="SetSkillChipNum"/> and the task's updates.
/// </summary>
public class UINPCSkillProgressBar : Component
{
    public Image? Icon;
    public int targetColor;
    public int activateCount = 10;
    public Label? skillChipNumLabel;
    public Slider? scoreProgressBar;
    public Transform? skillChipTransform;
    public bool _activated;
    private int _currentSkillChipCount;
    public int _lastSkillChipCount;

    public int CurrentSkillChipCount
    {
        get => _currentSkillChipCount;
        set
        {
            _currentSkillChipCount = value;
            ShowCount();
        }
    }

    private void ShowCount()
    {
        if (skillChipNumLabel is not null) skillChipNumLabel.Text = Math.Min(_currentSkillChipCount, activateCount).ToString(CultureInfo.InvariantCulture) + "/" + activateCount.ToString(CultureInfo.InvariantCulture);
    }

    public void Show()
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
    }

    public void Hide()
    {
        RemoveTask();
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }

    public void PreStart() => Log.Info("Disable npcskill collecting chips ");

    public void Reset() => Log.Info("Disable npcskill collecting chips ");

    public void ReStart()
    {
        RemoveTask();
        CreateTask();
        Reset();
    }

    /// <summary>The bar's goal task while it is in the level's rules.</summary>
    public TargetNPCSkillTask? _activateTask;

    public void CreateTask()
    {
        SessionAssistant.OnSessionStart -= CreateTask;
        if (SessionAssistant.logic is not CollectLevelLogic logic) return;
        var task = new TargetNPCSkillTask(targetColor, activateCount) { target = skillChipTransform, taskTargetType = TargetNPCSkillTask.SkillTaskType };
        task.OnUpdate += OnTaskUpdate;
        task.OnComplete += OnTaskComplete;
        task.OnPrepareAnimate += static _ => { };
        _activateTask = task;
        logic.AddTask(task);
    }

    public void RemoveTask()
    {
        if (_activateTask is null) return;
        if (SessionAssistant.logic is CollectLevelLogic logic) logic.RemoveTask(_activateTask);
        _activateTask.OnUpdate -= OnTaskUpdate;
        _activateTask.OnComplete -= OnTaskComplete;
        _activateTask = null;
    }

    private void OnTaskUpdate(CollectingTask task) => CurrentSkillChipCount = task.Collected;

    private void OnTaskComplete(CollectingTask task) => OnTaskComplete();

    public void SetSkillChipNum(int value) => CurrentSkillChipCount = value;

    public void OnTaskComplete() => InvokeHelper.Invoke(Activate, 0.2f);

    public void Activate()
    {
        if (_currentSkillChipCount < activateCount || _activated) return;
        _activated = true;
        StartRoutine(ActivateWhenStill());
    }

    private IEnumerator ActivateWhenStill()
    {
        while ((SessionAssistant.main?.matching ?? 0) >= 1) yield return null;
        Reset();
        HUDController.SetNpcPose("castskill", 1f);
    }

    public void AddSkillChipCount(int n)
    {
        if (n <= 0) return;
        _lastSkillChipCount = _currentSkillChipCount;
        StartRoutine(Count(n));
    }

    private IEnumerator Count(int n)
    {
        for (var i = 0; i < n; i++)
        {
            CurrentSkillChipCount += 1;
            yield return new Frelvania.Engine.WaitForSeconds(0.2f);
            if (scoreProgressBar is not null && activateCount > 0) scoreProgressBar.Value = Math.Min(_currentSkillChipCount, activateCount) / (float)activateCount;
        }
    }

    public void SetIcon(int id)
    {
        var sprite = TaskDataBase.Current.GetIconByID(id);
        if (sprite is null)
        {
            Log.Info(" 缺少任务图标  ");
            return;
        }
        if (Icon is not null) Icon.Sprite = sprite;
    }
}
