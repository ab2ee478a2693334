/*
 * Reads one line of an INI file as a small state machine and puts what it finds into the parser
 * that owns it. Read loops over the steps, which share the position _at and the name still waiting
 * for its value; FindNext chooses the next step whenever one has finished. Section headers and
 * values go straight into the store, so whatever came before an error on the line stays there.
 */
namespace Zun.Config;

public partial class INIParser
{
    /// <summary>
    /// The grammar of one line. Each step reads one thing and gives the next state; an error stops at its character.
    /// </summary>
    private struct LineReader(INIParser store, string line)
    {
        private int _at;

        /// <summary>A name whose '=' has been read.</summary>
        private string? _pendingName;

        /// <summary>
        /// Tests with &gt;= because ReadName steps one past the end when a line stops after a bare
        /// name.
        /// </summary>
        private readonly bool IsAtEnd => _at >= line.Length;

        /// <summary>
        /// Indexes the line at _at, so check IsAtEnd first.
        /// </summary>
        private readonly ParseState CommentHere => FindComment(line, _at, line.Length, line[_at]);

        public int Read()
        {
            ParseState state = ParseState.NONE;
            while (!IsAtEnd && state is not (ParseState.INVALID or ParseState.LINE_COMMENT))
            {
                state = state switch
                {
                    ParseState.SECTION => ReadSection(),
                    ParseState.NAME => ReadName(),
                    ParseState.VALUE => ReadValue(),
                    ParseState.BLOCK_COMMENT => SkipBlockComment(),
                    _ => FindNext(),
                };
            }

            return state == ParseState.INVALID ? _at : -1;
        }

        private ParseState FindNext()
        {
            SkipWhile(c => c is ' ' or '\t' or '\r' or '\n');
            // The order decides. '[' comes before the pending name, so "a=[s]" opens section s and
            // stores no value. The pending name comes before names and comments, so the 'b' in
            // "a=b" is a value.
            return IsAtEnd ? ParseState.NONE
                : line[_at] == '[' ? ParseState.SECTION
                : _pendingName is not null ? ParseState.VALUE
                : IsValidCharOfName(line[_at]) ? ParseState.NAME
                : CommentHere is not ParseState.NONE and var comment ? comment
                : ParseState.INVALID;
        }

        private ParseState ReadSection()
        {
            _at++;
            string section = ReadWord();
            if (IsAtEnd)
            {
                // A header cut off by the end of the line, such as "[abc", is no error and leaves
                // the current section alone.
                return ParseState.NONE;
            }

            if (line[_at] != ']' || section.Length == 0)
            {
                // Only a bad header that stands by itself makes the section unknown; in "a=[?" a
                // name is pending, and later lines still go to the current section.
                store.m_isSectionUnknown |= _pendingName is null;
                return ParseState.INVALID;
            }

            _at++;
            store.SetCurrentSection(section);
            return ParseState.NONE;
        }

        private ParseState ReadName()
        {
            _pendingName = ReadWord();
            SkipWhile(c => c is ' ' or '\t');
            if (!IsAtEnd && line[_at] != '=')
            {
                return ParseState.INVALID;
            }

            _at++;
            return ParseState.NONE;
        }

        /// <summary>
        /// In "a=1 ;x" the value starts at index 2, the scan stops at the ';' at index 4, and "1"
        /// is stored. A lone '/' is an error, so "a=b/c" stores nothing and reports index 3.
        /// </summary>
        private ParseState ReadValue()
        {
            // The first character is never a comment.
            int start = _at++;
            SkipWhile(c => c is not (';' or '/' or '\0' or '\r' or '\n'));
            if (!IsAtEnd && CommentHere == ParseState.INVALID)
            {
                return ParseState.INVALID;
            }

            // Blanks at the end of the line belong to the value; those before a comment do not.
            store.Store(_pendingName!, IsAtEnd ? line[start..] : line[start.._at].TrimEnd(' ', '\t'));
            _pendingName = null;
            // FindNext would reject a '\0', so it is stepped over here; "a=1\0b=2" stores both
            // names.
            _at += !IsAtEnd && line[_at] == '\0' ? 1 : 0;
            return ParseState.NONE;
        }

        /// <summary>
        /// The search covers this line only, so an unclosed comment ends with it and the next line
        /// is read afresh.
        /// </summary>
        private ParseState SkipBlockComment()
        {
            // The opening's own star may close it.
            int close = line.IndexOf("*/", _at + 1, StringComparison.Ordinal);
            _at = close < 0 ? line.Length : close + 2;
            return ParseState.NONE;
        }

        private string ReadWord()
        {
            int start = _at;
            SkipWhile(IsValidCharOfName);
            return line[start.._at];
        }

        private void SkipWhile(Func<char, bool> isSkipped)
        {
            while (!IsAtEnd && isSkipped(line[_at]))
            {
                _at++;
            }
        }
    }
}
