namespace ColorFill.Engine.Hosting;

/// <summary>One sound request seen by the headless audio backend.</summary>
public sealed record PlayedSound(string ClipName, float Volume, float Pitch, bool Looping, bool OneShot, int Frame);
