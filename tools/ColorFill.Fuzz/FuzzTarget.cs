namespace ColorFill.Fuzz;

/// <summary>
/// One reader of outside input, fed each input the way the game feeds it: <see cref="Prepare"/> sets up what the
/// reader needs in a workspace once and returns the action that reads one input. The action ends quietly when
/// the reader accepts the input or refuses it as it documents; anything else it throws is a finding.
/// </summary>
/// <param name="Name">The name the run script and the corpus folder use.</param>
/// <param name="Reader">What is read, for the list of targets.</param>
public sealed record FuzzTarget(string Name, string Reader, Func<FuzzWorkspace, Action<byte[]>> Prepare);
