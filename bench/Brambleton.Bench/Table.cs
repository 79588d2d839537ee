/*
 * Collects preformatted cells under fixed headers and renders them as monospaced text. Callers
 * format figures with Number and pass whole rows to Add; ToString then measures the columns and
 * writes header, rule and rows through AppendRow.
 */
using System.Globalization;
using System.Text;

namespace Brambleton.Bench;

/// <summary>A plain text table, columns padded to their widest cell; numbers right-aligned.</summary>
internal sealed class Table
{
    private readonly string[] _headers;
    private readonly List<string[]> _rows = new();

    public Table(params string[] headers)
    {
        _headers = headers;
    }

    /// <summary>
    /// Invariant culture keeps the text independent of the machine's locale: 1234.56 gives 1,234.6
    /// with the default single decimal.
    /// </summary>
    public static string Number(double value, int decimals = 1) => value.ToString("N" + decimals, CultureInfo.InvariantCulture);

    public void Add(params string[] cells)
    {
        // ToString indexes the widths by cell position, so a longer row would run past them.
        if (cells.Length != _headers.Length)
        {
            throw new ArgumentException($"a row of {_headers.Length} cells was expected, got {cells.Length}", nameof(cells));
        }
        _rows.Add(cells);
    }

    public override string ToString()
    {
        var widths = new int[_headers.Length];
        foreach (var row in _rows.Prepend(_headers))
        {
            for (int i = 0; i < row.Length; i++)
            {
                widths[i] = Math.Max(widths[i], row[i].Length);
            }
        }
        var text = new StringBuilder();
        AppendRow(text, _headers, widths);
        text.AppendLine(string.Join("-+-", widths.Select(w => new string('-', w))));
        foreach (var row in _rows)
        {
            AppendRow(text, row, widths);
        }
        return text.ToString();
    }

    private static void AppendRow(StringBuilder text, string[] cells, int[] widths)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            if (i > 0)
            {
                text.Append(" | ");
            }
            // Only the first character decides: 600 and -0.5 go right, and so does a label that
            // starts with a digit.
            bool numeric = cells[i].Length > 0 && (char.IsDigit(cells[i][0]) || cells[i][0] == '-');
            text.Append(numeric ? cells[i].PadLeft(widths[i]) : cells[i].PadRight(widths[i]));
        }
        text.AppendLine();
    }
}
