/*
 * Checks which letters a font face starts with at each size and how it takes in more. First gives
 * the starting set, With adds the block of a missing letter, and All is the full set that growth
 * leads to.
 */
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

public class FaceLettersTests
{
    [Theory]
    [InlineData(20, false)]
    [InlineData(48, false)]
    [InlineData(72, true)]
    [InlineData(112, true)]
    public void Small_faces_start_whole_and_big_ones_with_ascii_and_the_punctuation(int size, bool grows)
    {
        var first = FaceLetters.First(size);
        Assert.Equal(grows, FaceLetters.Grows(size));
        Assert.Equal(grows, first.Length < FaceLetters.All(size).Length);
        foreach (int c in new[] { 'A', 'z', '?', ' ', '~', 8211, 8230, 8364, 9733 }) Assert.Contains(c, first);
        // é waits outside the starting set of a growing face, but is there at once in a whole one.
        Assert.Equal(!grows, first.Contains(233));
        Assert.Equal(size <= FaceLetters.ExtendedUpTo, FaceLetters.All(size).Contains(7680));
    }

    // A letter brings in its whole block, once; one the face cannot have changes nothing.
    [Theory]
    [InlineData(233, 160, 383)]   // é: Latin-1 and Extended-A
    [InlineData(937, 880, 1023)]  // Ω: Greek
    [InlineData(1046, 1024, 1119)] // Ж: Cyrillic
    public void A_new_letter_takes_in_its_block(int letter, int first, int last)
    {
        var start = FaceLetters.First(112);
        var grown = FaceLetters.With(start, 112, letter);
        // The whole range is added, 224 letters for é, so none of them was in the set before.
        Assert.Equal(start.Length + last - first + 1, grown.Length);
        Assert.All(Enumerable.Range(first, last - first + 1), c => Assert.Contains(c, grown));
        // When there is nothing to add the same array comes back, not an equal copy.
        Assert.Same(grown, FaceLetters.With(grown, 112, letter));
        Assert.Same(start, FaceLetters.With(start, 112, 7680));
        Assert.Same(start, FaceLetters.With(start, 112, 0x4E00));
    }

    [Fact]
    public void A_big_face_grown_by_every_block_is_laid_out_as_one_made_whole()
    {
        var letters = FaceLetters.First(72);
        foreach (int c in new[] { 1046, 233, 937 }) letters = FaceLetters.With(letters, 72, c);
        // Compares element by element, so the order in which blocks arrived must not show.
        Assert.Equal(FaceLetters.All(72), letters);
    }
}
