namespace Hexhold.Engine.UI;

/// <summary>The first character of a stretch of text in one style.</summary>
internal readonly record struct StyleRun(int Start, SpanStyle Style);

/// <summary>
/// The style of each character of a tagged text, kept as the few stretches that share one rather than a style for
/// every character.
/// </summary>
/// <param name="runs">In order of their starts; the first starts at 0, the last runs to the end of the text.</param>
internal sealed class StyleRuns(StyleRun[] runs, int count) : IReadOnlyList<SpanStyle>
{
    public int Count => count;

    public SpanStyle this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count)
                throw new ArgumentOutOfRangeException(nameof(index));

            var (low, high) = (0, runs.Length - 1);
            while (low < high)
            {
                var middle = (low + high + 1) / 2;
                if (runs[middle].Start <= index)
                    low = middle;
                else
                    high = middle - 1;
            }

            return runs[low].Style;
        }
    }

    public IEnumerator<SpanStyle> GetEnumerator()
    {
        for (var i = 0; i < count; i++)
            yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
