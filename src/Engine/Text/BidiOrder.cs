namespace Engine.Text;

/// <summary>
/// Puts one line of a right-to-left paragraph into display order: a reduced form of the Unicode
/// bidirectional algorithm for a single right-to-left paragraph without embeddings. Numbers and
/// left-to-right words keep their own order; brackets in right-to-left runs are mirrored.
/// </summary>
internal static class BidiOrder
{
    private enum Kind : byte { Right, Left, Number, Neutral }

    private const string NumberSeparators = ".,:/+-\u066B\u066C";
    private const string NumberTerminators = "%$€£#°\u066A";

    public static string ToDisplay(List<string> clusters)
    {
        int n = clusters.Count;
        var kinds = new Kind[n];
        for (int i = 0; i < n; i++) kinds[i] = Classify(clusters[i][0]);

        // A separator between two digits, and terminators touching a number, belong to the number.
        for (int i = 1; i + 1 < n; i++)
            if (kinds[i] == Kind.Neutral && kinds[i - 1] == Kind.Number && kinds[i + 1] == Kind.Number
                && NumberSeparators.Contains(clusters[i][0])) kinds[i] = Kind.Number;
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] != Kind.Number) continue;
            for (int j = i - 1; j >= 0 && kinds[j] == Kind.Neutral && NumberTerminators.Contains(clusters[j][0]); j--) kinds[j] = Kind.Number;
            for (int j = i + 1; j < n && kinds[j] == Kind.Neutral && NumberTerminators.Contains(clusters[j][0]); j++) kinds[j] = Kind.Number;
        }

        // A number after left-to-right text (with nothing right-to-left between) is part of that text.
        var lastStrong = Kind.Right;
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] is Kind.Left or Kind.Right) lastStrong = kinds[i];
            else if (kinds[i] == Kind.Number && lastStrong == Kind.Left) kinds[i] = Kind.Left;
        }

        // Levels: right-to-left text 1, left-to-right words and numbers 2. Neutrals between two
        // left-to-right words go with them; any other neutral takes the paragraph's direction.
        var levels = new int[n];
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] != Kind.Neutral) { levels[i] = kinds[i] == Kind.Right ? 1 : 2; continue; }
            int end = i;
            while (end < n && kinds[end] == Kind.Neutral) end++;
            bool leftBefore = i > 0 && kinds[i - 1] == Kind.Left;
            bool leftAfter = end < n && kinds[end] == Kind.Left;
            for (int k = i; k < end; k++) levels[k] = leftBefore && leftAfter ? 2 : 1;
            i = end - 1;
        }

        var order = Enumerable.Range(0, n).ToArray();
        for (int i = 0; i < n; i++)
        {
            if (levels[order[i]] < 2) continue;
            int end = i;
            while (end < n && levels[order[end]] >= 2) end++;
            Array.Reverse(order, i, end - i);
            i = end - 1;
        }
        Array.Reverse(order);

        var display = new List<string>(n);
        foreach (var index in order)
            display.Add(levels[index] == 1 ? Mirror(clusters[index]) : clusters[index]);
        return RtlShaper.Concat(display);
    }

    private static Kind Classify(char c)
    {
        if (c is >= '0' and <= '9' || c is >= '\u0660' and <= '\u0669' || c is >= '\u06F0' and <= '\u06F9') return Kind.Number;
        if (c is >= '\u0590' and <= '\u08FF' || c is >= '\uFB1D' and <= '\uFDFF' || c is >= '\uFE70' and <= '\uFEFF')
            return char.IsLetter(c) || ArabicLetters.IsMark(c) ? Kind.Right : Kind.Neutral;
        return char.IsLetter(c) ? Kind.Left : Kind.Neutral;
    }

    private static string Mirror(string cluster)
    {
        if (cluster.Length != 1) return cluster;
        char m = cluster[0] switch
        {
            '(' => ')',
            ')' => '(',
            '[' => ']',
            ']' => '[',
            '{' => '}',
            '}' => '{',
            '<' => '>',
            '>' => '<',
            '«' => '»',
            '»' => '«',
            var c => c,
        };
        return m.ToString();
    }
}
