using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace QuarterTurn.LeaderboardServer.Protocol;

/// <summary>
/// The characters a nick most often fakes another one with, each mapped to the character it is
/// confused with, as Unicode's confusables table (confusables.txt of UTS #39) maps them: Cyrillic
/// and Greek letters that are drawn like Latin ones, a few Latin look-alikes, the digits 0 and 1
/// against O and l, and "rn" against "m", "cl" against "d". The whole table has thousands of
/// entries and is not shipped with .NET; this one covers the scripts and tricks seen in nicks,
/// and its limits are these: other scripts (Armenian, Cherokee, Coptic…), symbols and most
/// look-alikes that are told apart only by small differences stay distinct. Compatibility forms
/// (fullwidth letters and the like) need no entry: <see cref="NickSkeleton"/> brings them to their
/// plain form first. Every target here is final (not itself a key), so one pass maps a character
/// to its prototype. Changing the table changes the skeletons: stored ones must then be rebuilt
/// by a new schema step.
/// </summary>
public static class Confusables
{
    private static readonly Dictionary<int, string> Table = new()
    {
        // Digits and Latin letters among themselves.
        ['0'] = "O",
        ['1'] = "I",
        ['l'] = "I",
        ['m'] = "rn",
        ['d'] = "cI",
        ['\u0131'] = "i", // dotless i
        ['\u0269'] = "i", // iota
        ['\u0251'] = "a", // alpha
        ['\u0261'] = "g", // script g
        ['\u017F'] = "f", // long s
        ['\u01C0'] = "I", // dental click
        // Cyrillic capitals.
        ['\u0410'] = "A", ['\u0412'] = "B", ['\u0415'] = "E", ['\u041A'] = "K", ['\u041C'] = "M",
        ['\u041D'] = "H", ['\u041E'] = "O", ['\u0420'] = "P", ['\u0421'] = "C", ['\u0422'] = "T",
        ['\u0425'] = "X", ['\u0423'] = "Y", ['\u04AE'] = "Y", ['\u0405'] = "S", ['\u0406'] = "I",
        ['\u0408'] = "J", ['\u04C0'] = "I", ['\u051A'] = "Q", ['\u051C'] = "W", ['\u0417'] = "3",
        // Cyrillic small letters.
        ['\u0430'] = "a", ['\u0435'] = "e", ['\u043E'] = "o", ['\u0440'] = "p", ['\u0441'] = "c",
        ['\u0443'] = "y", ['\u0445'] = "x", ['\u0455'] = "s", ['\u0456'] = "i", ['\u0458'] = "j",
        ['\u04BB'] = "h", ['\u0501'] = "cI", ['\u051B'] = "q", ['\u051D'] = "w", ['\u04CF'] = "I",
        ['\u04AF'] = "y", ['\u0475'] = "v", ['\u0437'] = "3",
        // Greek capitals.
        ['\u0391'] = "A", ['\u0392'] = "B", ['\u0395'] = "E", ['\u0396'] = "Z", ['\u0397'] = "H",
        ['\u0399'] = "I", ['\u039A'] = "K", ['\u039C'] = "M", ['\u039D'] = "N", ['\u039F'] = "O",
        ['\u03A1'] = "P", ['\u03A4'] = "T", ['\u03A5'] = "Y", ['\u03A7'] = "X", ['\u03F9'] = "C",
        ['\u037F'] = "J",
        // Greek small letters.
        ['\u03BF'] = "o", ['\u03B1'] = "a", ['\u03B9'] = "i", ['\u03BD'] = "v", ['\u03C1'] = "p",
        ['\u03F2'] = "c", ['\u03B3'] = "y", ['\u03F3'] = "j",
    };

    public static bool TryMap(Rune rune, [NotNullWhen(true)] out string? prototype) =>
        Table.TryGetValue(rune.Value, out prototype);
}
