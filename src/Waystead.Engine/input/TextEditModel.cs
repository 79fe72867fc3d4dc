using System.Globalization;
using System.Text;

namespace Waystead.Engine;

/// <summary>
/// The text, caret and selection of an input field, with no drawing. Lengths and the caret count
/// UTF-16 units; the caret only ever rests between whole characters (a surrogate pair, an emoji or a
/// letter with its combining marks is never split), so any script can be typed, pasted and deleted.
/// </summary>
public sealed class TextEditModel
{
    private int anchor;

    public TextEditModel(bool multiLine = false, int characterLimit = 0, string placeholder = "")
    {
        MultiLine = multiLine;
        CharacterLimit = characterLimit;
        Placeholder = placeholder;
    }

    /// <summary>Raised after the text changed, with the new text.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised when Enter is pressed in a single-line field.</summary>
    public event Action<string>? Submitted;

    public string Text { get; private set; } = "";

    public string Placeholder { get; set; }

    public bool MultiLine { get; set; }

    /// <summary>Most UTF-16 units the text may hold; 0 or less means no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Caret position in UTF-16 units from the start.</summary>
    public int Caret { get; private set; }

    public int SelectionStart => Math.Min(anchor, Caret);

    public int SelectionLength => Math.Abs(Caret - anchor);

    public bool HasSelection => SelectionLength > 0;

    public string SelectedText => Text.Substring(SelectionStart, SelectionLength);

    /// <summary>The hint shows while the field is empty.</summary>
    public bool ShowsPlaceholder => Text.Length == 0;

    /// <summary>Replaces the whole text (cut to the limit) and puts the caret at its end.</summary>
    public void SetText(string text)
    {
        var clean = Clean(text);
        Text = CharacterLimit > 0 ? CutToFit(clean, CharacterLimit) : clean;
        Caret = anchor = Text.Length;
        Changed?.Invoke(Text);
    }

    /// <summary>
    /// Inserts committed text (typed characters, a finished input-method composition or a paste) at
    /// the caret, over the selection. What does not fit under the limit is left out, whole characters
    /// at a time. Answers how many UTF-16 units were inserted.
    /// </summary>
    public int Insert(string committed)
    {
        var clean = Clean(committed);
        if (clean.Length == 0 && !HasSelection)
        {
            return 0;
        }

        var start = SelectionStart;
        var kept = Text.Remove(start, SelectionLength);
        var room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - kept.Length) : int.MaxValue;
        var fitted = CutToFit(clean, room);
        Text = kept.Insert(start, fitted);
        Caret = anchor = start + fitted.Length;
        Changed?.Invoke(Text);
        return fitted.Length;
    }

    public int Paste(string? clipboard) => clipboard is null ? 0 : Insert(clipboard);

    /// <summary>Enter: a new line in a multi-line field, otherwise the field is submitted.</summary>
    public void Enter()
    {
        if (MultiLine)
        {
            Insert("\n");
        }
        else
        {
            Submitted?.Invoke(Text);
        }
    }

    public void Backspace()
    {
        if (DeleteSelection())
        {
            return;
        }

        if (Caret > 0)
        {
            var from = PreviousBoundary(Caret);
            RemoveRange(from, Caret - from);
        }
    }

    public void Delete()
    {
        if (DeleteSelection())
        {
            return;
        }

        if (Caret < Text.Length)
        {
            RemoveRange(Caret, NextBoundary(Caret) - Caret);
        }
    }

    public void MoveLeft(bool extend = false) =>
        MoveTo(HasSelection && !extend ? SelectionStart : PreviousBoundary(Caret), extend);

    public void MoveRight(bool extend = false) =>
        MoveTo(HasSelection && !extend ? SelectionStart + SelectionLength : NextBoundary(Caret), extend);

    public void MoveHome(bool extend = false) => MoveTo(LineStart(Caret), extend);

    public void MoveEnd(bool extend = false) => MoveTo(LineEnd(Caret), extend);

    /// <summary>Up a line in a multi-line field, keeping the column as near as the line allows.</summary>
    public void MoveUp(bool extend = false)
    {
        var lineStart = LineStart(Caret);
        if (!MultiLine || lineStart == 0)
        {
            MoveTo(0, extend);
            return;
        }

        var column = ColumnOf(lineStart, Caret);
        var previousStart = LineStart(lineStart - 1);
        MoveTo(AtColumn(previousStart, lineStart - 1, column), extend);
    }

    public void MoveDown(bool extend = false)
    {
        var lineEnd = LineEnd(Caret);
        if (!MultiLine || lineEnd == Text.Length)
        {
            MoveTo(Text.Length, extend);
            return;
        }

        var column = ColumnOf(LineStart(Caret), Caret);
        var nextStart = lineEnd + 1;
        MoveTo(AtColumn(nextStart, LineEnd(nextStart), column), extend);
    }

    public void SelectAll()
    {
        anchor = 0;
        Caret = Text.Length;
    }

    /// <summary>Places the caret at a UTF-16 index, moved back to the nearest whole-character boundary.</summary>
    public void SetCaret(int index, bool extend = false) => MoveTo(SnapToBoundary(Math.Clamp(index, 0, Text.Length)), extend);

    /// <summary>The first whole characters of <paramref name="text"/> that fit in <paramref name="units"/> UTF-16 units.</summary>
    public static string CutToFit(string text, int units)
    {
        if (text.Length <= units)
        {
            return text;
        }

        var end = 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            var next = e.ElementIndex + ((string)e.Current).Length;
            if (next > units)
            {
                break;
            }

            end = next;
        }

        return text[..end];
    }

    private string Clean(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r')
            {
                // A Windows line break is one break; a lone carriage return is one too.
                if (i + 1 < text.Length && text[i + 1] == '\n')
                {
                    continue;
                }

                c = '\n';
            }

            if (c == '\n')
            {
                sb.Append(MultiLine ? '\n' : ' ');
            }
            else if (c == '\t')
            {
                sb.Append(' ');
            }
            else if (!char.IsControl(c))
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }

    private bool DeleteSelection()
    {
        if (!HasSelection)
        {
            return false;
        }

        RemoveRange(SelectionStart, SelectionLength);
        return true;
    }

    private void RemoveRange(int start, int length)
    {
        Text = Text.Remove(start, length);
        Caret = anchor = start;
        Changed?.Invoke(Text);
    }

    private void MoveTo(int index, bool extend)
    {
        Caret = index;
        if (!extend)
        {
            anchor = index;
        }
    }

    private int NextBoundary(int index) =>
        index >= Text.Length ? Text.Length : index + StringInfo.GetNextTextElementLength(Text, index);

    private int PreviousBoundary(int index)
    {
        var previous = 0;
        var at = 0;
        while (at < index)
        {
            previous = at;
            at = NextBoundary(at);
        }

        return previous;
    }

    private int SnapToBoundary(int index)
    {
        var at = 0;
        while (at < Text.Length)
        {
            var next = NextBoundary(at);
            if (next > index)
            {
                return at;
            }

            at = next;
        }

        return Text.Length;
    }

    private int LineStart(int index) => index <= 0 ? 0 : Text.LastIndexOf('\n', index - 1) + 1;

    private int LineEnd(int index)
    {
        var next = Text.IndexOf('\n', index);
        return next < 0 ? Text.Length : next;
    }

    private int ColumnOf(int lineStart, int index)
    {
        var column = 0;
        for (var at = lineStart; at < index; at = NextBoundary(at))
        {
            column++;
        }

        return column;
    }

    private int AtColumn(int lineStart, int lineEnd, int column)
    {
        var at = lineStart;
        for (var i = 0; i < column && at < lineEnd; i++)
        {
            at = NextBoundary(at);
        }

        return Math.Min(at, lineEnd);
    }
}
