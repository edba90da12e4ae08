namespace Frelvania.Game.Monetization;

/// <summary>The answer of the canvas payment dialog.</summary>
public sealed record FacebookPayAnswer(bool Cancelled, string? Error, int ErrorCode, string RawResult, IReadOnlyDictionary<string, string> Result);
