/*
 * Names the languages told apart; a null EngineOptions.Language overrides nothing, unlike Other.
 */
namespace ColorFill.Engine.Application;

public enum SystemLanguage
{
    English,
    Korean,
    Japanese,
    Chinese,
    Other,
}
