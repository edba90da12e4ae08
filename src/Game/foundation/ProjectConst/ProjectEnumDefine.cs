/*
 * Numbers the UI panes from 1, leaving 0, the default value, for no pane.
 */
namespace ProjectConst;

public static class ProjectEnumDefine
{
    public enum UIPaneType
    {
        None = 0,
        UILoadPanel = 1,
        UISuccessPanel = 2,
    }
}
