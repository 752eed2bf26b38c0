using System.Text.Json.Serialization;

namespace ColorFill.Engine.Application;

/// <summary>The settings file's JSON shape: indented, camel-case names, unknown names ignored.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class GameSettingsJson : JsonSerializerContext;
