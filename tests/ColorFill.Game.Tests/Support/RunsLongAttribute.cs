namespace ColorFill.Game.Tests.Support;

/// <summary>
/// Marks a test class whose tests take long together (whole games played in a program run or a window, many
/// stages opened one after the other): <see cref="LongClassesFirst"/> starts it before the others, so that it is
/// not the one left running alone at the end.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RunsLongAttribute : Attribute;
