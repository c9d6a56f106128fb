namespace HeavyHaul.Engine.UI.Text;

/// <summary>
/// Which letters a font face is rasterised with. Text sizes up to <see cref="ExtendedUpTo"/> get all
/// of them from the start; the big title sizes, whose atlases are megabytes each, start with the
/// printable ASCII and the punctuation the game writes, and take in a whole block of letters (Latin-1,
/// Greek, ...) the first time a text of theirs needs one.
/// </summary>
public static class FaceLetters
{
    /// <summary>Sizes up to this also get the rarer Latin letters that names are typed with.</summary>
    public const int ExtendedUpTo = 48;

    private static readonly (int First, int Last)[] Blocks =
    {
        (32, 126),
        (160, 383),   // Latin-1 and Latin Extended-A
        (384, 591),   // Latin Extended-B (Romanian, African and Pinyin letters): small sizes only
        (7680, 7935), // Latin Extended Additional (Vietnamese): small sizes only
        (880, 1023),  // Greek
        (1024, 1119), // Cyrillic
        (8211, 8212),
        (8216, 8226),
        (8230, 8230),
        (8364, 8364),
        (9733, 9733), // star
    };

    // The blocks a big face starts with: ASCII and the punctuation.
    private static bool Initial((int First, int Last) b) => b.First == 32 || b.First >= 8211;

    private static bool InSize((int First, int Last) b, int size) => size <= ExtendedUpTo || (b.First != 384 && b.First != 7680);

    /// <summary>Whether a face of this size starts with only some of its letters.</summary>
    public static bool Grows(int size) => size > ExtendedUpTo;

    /// <summary>Every letter a face of this size can have.</summary>
    public static int[] All(int size) => Collect(size, _ => true);

    /// <summary>The letters a face of this size is first rasterised with.</summary>
    public static int[] First(int size) => Grows(size) ? Collect(size, Initial) : All(size);

    /// <summary>
    /// The letters a face has, with the block holding <paramref name="codepoint"/> added; the same
    /// letters when the face cannot have it (it is drawn as '?') or has it already.
    /// </summary>
    public static int[] With(int[] letters, int size, int codepoint)
    {
        var block = Array.Find(Blocks, b => codepoint >= b.First && codepoint <= b.Last && InSize(b, size));
        if (block == default || Array.IndexOf(letters, codepoint) >= 0) return letters;
        var had = new HashSet<int>(letters);
        return Collect(size, b => b == block || had.Contains(b.First));
    }

    // Whole blocks in the blocks' order, as the faces were always laid out (the blocks do not overlap,
    // and a face holds each of its blocks whole, so a block's first letter stands for it).
    private static int[] Collect(int size, Func<(int First, int Last), bool> take)
    {
        var list = new List<int>();
        foreach (var b in Blocks)
            if (InSize(b, size) && take(b))
                for (int c = b.First; c <= b.Last; c++) list.Add(c);
        return list.ToArray();
    }
}
