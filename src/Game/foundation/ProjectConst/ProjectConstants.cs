/*
 * Holds a name as a compile-time constant, which is copied into calling assemblies, so changing it
 * means rebuilding them.
 */
namespace ProjectConst;

public static class ProjectConstants
{
    public const string UIManager = "UIManager";
}
