/*
 * Names the platform a host passes through EngineOptions to AppServices, Desktop unless set.
 */
namespace ColorFill.Engine.Application;

public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhone,
}
