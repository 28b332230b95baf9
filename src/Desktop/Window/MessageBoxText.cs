using System.Text;

namespace Hexhold.Desktop;

/// <summary>
/// Text for the system's message box, broken into lines: the box draws each line whole however wide it is, and a
/// report of a few sentences on one line would run off both sides of the screen.
/// </summary>
public static class MessageBoxText
{
    /// <summary>About as many characters as the box shows across a small screen.</summary>
    public const int LineLength = 72;

    /// <summary>Breaks each line at spaces to keep it within the length; a longer word, a path, stands alone.</summary>
    public static string Wrap(string text, int lineLength = LineLength) =>
        string.Join('\n', text.Split('\n').Select(line => WrapLine(line, lineLength)));

    private static string WrapLine(string line, int lineLength)
    {
        var wrapped = new StringBuilder(line.Length);
        var lineStart = 0;
        foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var length = wrapped.Length - lineStart;
            if (length > 0 && length + 1 + word.Length > lineLength)
            {
                wrapped.Append('\n');
                lineStart = wrapped.Length;
            }
            else if (length > 0)
            {
                wrapped.Append(' ');
            }

            wrapped.Append(word);
        }

        return wrapped.ToString();
    }
}
