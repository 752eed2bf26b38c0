namespace ColorFill.Game.Import;

/// <summary>The picture cannot be imported; the message is one line that says why. Nothing was written.</summary>
public sealed class ImportRefusedException(string message) : Exception(message);
