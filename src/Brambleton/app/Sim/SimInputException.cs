namespace Brambleton.App.Sim;

/// <summary>The simulator was given something it cannot run: a broken script, a level without a template, a bad
/// option value. The message says what and where; the command exits with <see cref="SimLauncher.BadInput"/>.</summary>
public sealed class SimInputException(string message) : Exception(message);
