using System.Text;

namespace Brambleton.Platform.Diagnostics;

/// <summary>
/// Writes information lines to standard output and warnings and errors to standard error.
/// It writes UTF-8 bytes itself instead of going through <see cref="Console.Out"/>, whose
/// encoding follows the terminal's locale and would mangle the game's Chinese and full-width texts.
/// </summary>
public sealed class ConsoleLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _out;
    private readonly StreamWriter _error;

    public ConsoleLogSink()
        : this(Console.OpenStandardOutput(), Console.OpenStandardError())
    {
    }

    /// <summary>Writes to the given streams; they are closed with the sink.</summary>
    public ConsoleLogSink(Stream standardOutput, Stream standardError)
    {
        _out = CreateWriter(standardOutput);
        _error = CreateWriter(standardError);
    }

    public void Write(LogEntry entry)
    {
        switch (entry.Level)
        {
            case LogLevel.Info:
                _out.WriteLine(entry.Message);
                break;
            case LogLevel.Warning:
                _error.WriteLine("[warning] " + entry.Message);
                break;
            default:
                _error.WriteLine("[error] " + entry.Message);
                break;
        }
    }

    public void Dispose()
    {
        _out.Dispose();
        _error.Dispose();
    }

    private static StreamWriter CreateWriter(Stream stream) =>
        new(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true, NewLine = "\n" };
}
