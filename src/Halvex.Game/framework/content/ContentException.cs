namespace Halvex.Game.Framework.Content;

/// <summary>
/// A content file the game cannot start with. The message names the file, the table, the row and
/// what is wrong, so the one line the shell prints is enough to fix the file.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string fileName, string table, int? row, string problem, Exception? inner = null)
        : base(Compose(fileName, table, row, problem), inner)
    {
        FileName = fileName;
        Table = table;
        Row = row;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>The table (top-level entry) at fault; empty when the file as a whole is.</summary>
    public string Table { get; }

    /// <summary>The row of the table, when the fault is inside one.</summary>
    public int? Row { get; }

    public string Problem { get; }

    private static string Compose(string fileName, string table, int? row, string problem)
    {
        var where = "Content file \"" + fileName + "\"";
        if (table.Length > 0) where += ", table \"" + table + "\"";
        if (row.HasValue) where += ", row " + row.Value;
        return where + ": " + problem;
    }
}
