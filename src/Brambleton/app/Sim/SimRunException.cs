namespace Brambleton.App.Sim;

/// <summary>A simulation that started but could not be brought to an end: play never began, or it stalled.
/// The command exits with <see cref="SimLauncher.Failed"/>.</summary>
public sealed class SimRunException(string message) : Exception(message);
