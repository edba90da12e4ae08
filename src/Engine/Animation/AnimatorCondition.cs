/*
 * Holds one parameter test; the threshold matters only to numeric modes.
 */
namespace Frelvania.Engine;

public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
