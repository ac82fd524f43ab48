using System.Globalization;
using System.Text;

namespace Crashfield.Engine.Diagnostics;

/// <summary>
/// Makes a message safe for a line-based log: control characters and line separators become visible escapes
/// ("\n", "\u001b"), so text from a document or a server (a brand name with a newline in it) can never start a
/// line of its own and pass for a message the game wrote.
/// </summary>
public static class LogText
{
    /// <summary>The message with every control character escaped; the same string when there is none.</summary>
    public static string Escape(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var first = IndexOfUnsafe(message);
        if (first < 0)
        {
            return message;
        }

        var builder = new StringBuilder(message.Length + 16);
        builder.Append(message, 0, first);
        for (var i = first; i < message.Length; i++)
        {
            var c = message[i];
            switch (c)
            {
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\r':
                    builder.Append("\\r");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                default:
                    if (IsUnsafe(c))
                    {
                        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        builder.Append(c);
                    }

                    break;
            }
        }

        return builder.ToString();
    }

    private static int IndexOfUnsafe(string message)
    {
        for (var i = 0; i < message.Length; i++)
        {
            if (IsUnsafe(message[i]))
            {
                return i;
            }
        }

        return -1;
    }

    // C0 and C1 controls and DEL, plus the Unicode line and paragraph separators that some viewers break lines at.
    private static bool IsUnsafe(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
