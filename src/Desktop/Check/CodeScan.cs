/*
 * Finds string literals in C# source with one hand-written lexical pass, without parsing or
 * resolving symbols. Folder feeds each file's text to Scan, which has a Lexer flatten it into
 * tokens and then looks at the neighbours of each string token to name the call around it. The
 * Lexer's readers and skippers share the cursor pos and the counter line: each is entered with pos
 * at the construct it consumes and moves past it. Text that yields no token still has to be
 * consumed exactly, because a quote misread in a comment or char literal would shift where later
 * strings begin and end.
 */
using System.Text;

namespace Desktop.Check;

/// The string literals of the game's C# source, each with its file, line and the call it is the first
/// argument of (`Receiver.Method("…")`), so that the check can test what code names against content
/// without a second, hand-kept list. Interpolated strings are skipped: what they build is not known here.
public sealed class CodeScan
{
    CodeScan(string root, List<CodeLiteral> literals)
    {
        Root = root;
        Literals = literals;
    }

    /// The scanned folder (the game's source); null when there was none.
    public string? Root { get; }

    public IReadOnlyList<CodeLiteral> Literals { get; }

    public static CodeScan Empty { get; } = new(null!, []);

    /// Scans every .cs file below <paramref name="root"/>; file names in the result are relative to
    /// <paramref name="namesFrom"/> (the repository, so that messages read "src/Game/…").
    public static CodeScan Folder(string root, string namesFrom)
    {
        // The root must exist, since enumerating a missing folder throws; Empty serves when there
        // is nothing to scan. Ordinal order keeps the literals in the same sequence whatever order
        // the file system lists them in.
        var literals = new List<CodeLiteral>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(namesFrom, file).Replace('\\', '/');
            // Compares whole path segments, so src/obj/A.cs is left out while src/objects/A.cs is
            // scanned.
            if (relative.Split('/').Any(p => p is "bin" or "obj")) continue;
            literals.AddRange(Scan(File.ReadAllText(file), relative));
        }
        return new CodeScan(root, literals);
    }

    /// The literals of one source text.
    public static List<CodeLiteral> Scan(string source, string file)
    {
        var tokens = new Lexer(source).Tokens();
        var result = new List<CodeLiteral>();
        for (var i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (t.Kind != TokenKind.String) continue;
            string? method = null, receiver = null;
            // A string followed by anything else, as in Find("a" + x), is only a piece of the
            // argument, so it is kept without a method.
            var wholeArgument = i + 1 < tokens.Count && tokens[i + 1].Text is ")" or ",";
            // The token before the string must be the opening parenthesis, which leaves out second
            // and later arguments. In Find<T>("x") the token before the parenthesis is ">", so no
            // method is recorded there either.
            if (wholeArgument && i >= 2 && tokens[i - 1].Text == "(" && tokens[i - 2].Kind == TokenKind.Identifier)
            {
                method = tokens[i - 2].Text;
                // Only the word directly before the dot counts: A.B.Find("x") gives receiver B,
                // and Get().Find("x") gives none because a parenthesis stands there.
                if (i >= 4 && tokens[i - 3].Text is "." or "?." && tokens[i - 4].Kind == TokenKind.Identifier) receiver = tokens[i - 4].Text;
            }
            result.Add(new CodeLiteral(file, t.Line, t.Text, method, receiver));
        }
        return result;
    }

    /// <summary>
    /// Keywords are not told apart from names, so both are Identifier; new Foo("x") therefore gives
    /// method Foo.
    /// </summary>
    enum TokenKind { Identifier, String, Other }

    /// <summary>
    /// Text is the decoded value of a string without its quotes, an identifier without its "@", or
    /// the bare symbol: one character, or "?." kept as one token so that Scan finds the receiver at
    /// the same distance as after ".".
    /// </summary>
    readonly record struct Token(TokenKind Kind, string Text, int Line);

    /// Just enough of C#'s lexical rules to find string literals and the words around them.
    sealed class Lexer(string s)
    {
        int pos;
        int line = 1;
        readonly List<Token> tokens = new();

        public List<Token> Tokens()
        {
            // The order of the tests matters: three quotes must be tried before one, or a raw
            // string would be read as an empty regular string followed by another.
            while (pos < s.Length)
            {
                var c = s[pos];
                if (c == '\n') { line++; pos++; }
                else if (char.IsWhiteSpace(c)) pos++;
                else if (c == '/' && Peek(1) == '/') SkipLine();
                else if (c == '/' && Peek(1) == '*') SkipBlockComment();
                else if (c == '#' && AtLineStart()) SkipLine();
                else if (c == '"' && Peek(1) == '"' && Peek(2) == '"') { var at = line; Add(TokenKind.String, Raw(), at); }
                else if (c == '"') { var at = line; Add(TokenKind.String, Regular(), at); }
                else if (c == '@' && Peek(1) == '"') { var at = line; pos++; Add(TokenKind.String, Verbatim(), at); }
                else if ((c == '$' && (Peek(1) == '"' || (Peek(1) == '@' && Peek(2) == '"'))) || (c == '@' && Peek(1) == '$' && Peek(2) == '"'))
                    SkipInterpolated();
                else if (c == '\'') SkipChar();
                else if (char.IsLetter(c) || c == '_' || (c == '@' && (char.IsLetter(Peek(1)) || Peek(1) == '_'))) Identifier();
                else if (c == '?' && Peek(1) == '.') { Add(TokenKind.Other, "?.", line); pos += 2; }
                else { Add(TokenKind.Other, c.ToString(), line); pos++; }
            }
            return tokens;
        }

        /// <summary>
        /// Gives '\0' past the end, even when pos itself has overrun it, so look-ahead needs no
        /// bounds check and loops that count quotes stop there.
        /// </summary>
        char Peek(int ahead) => pos + ahead < s.Length ? s[pos + ahead] : '\0';

        /// <summary>
        /// The caller saves the line before reading a string, because Raw and Verbatim move line on
        /// while they read; a multi-line literal is thus reported where it opens.
        /// </summary>
        void Add(TokenKind kind, string text, int at) => tokens.Add(new Token(kind, text, at));

        /// <summary>
        /// Whitespace may precede a directive's "#". Directives are skipped whole because their
        /// text is free: the apostrophe in "#region Don't" would otherwise open a char literal.
        /// </summary>
        bool AtLineStart()
        {
            for (var i = pos - 1; i >= 0 && s[i] != '\n'; i--)
                if (!char.IsWhiteSpace(s[i])) return false;
            return true;
        }

        /// <summary>
        /// Stops on the newline rather than after it, so that Tokens counts it.
        /// </summary>
        void SkipLine()
        {
            while (pos < s.Length && s[pos] != '\n') pos++;
        }

        void SkipBlockComment()
        {
            pos += 2;
            while (pos < s.Length && !(s[pos] == '*' && Peek(1) == '/')) Next();
            pos += 2;
        }

        void Next()
        {
            if (s[pos] == '\n') line++;
            pos++;
        }

        void Identifier()
        {
            if (s[pos] == '@') pos++;
            var start = pos;
            while (pos < s.Length && (char.IsLetterOrDigit(s[pos]) || s[pos] == '_')) pos++;
            Add(TokenKind.Identifier, s[start..pos], line);
        }

        string Regular()
        {
            pos++;
            var b = new StringBuilder();
            while (pos < s.Length && s[pos] != '"' && s[pos] != '\n')
            {
                // The escape is consumed together with its backslash, so an escaped quote does not
                // end the literal.
                if (s[pos] == '\\' && pos + 1 < s.Length)
                {
                    pos++;
                    b.Append(Escape());
                    continue;
                }
                b.Append(s[pos++]);
            }
            pos++;
            return b.ToString();
        }

        string Escape()
        {
            var c = s[pos++];
            switch (c)
            {
                case 'n': return "\n";
                case 't': return "\t";
                case 'r': return "\r";
                case '0': return "\0";
                case 'u' when pos + 4 <= s.Length:
                    var code = Convert.ToInt32(s.Substring(pos, 4), 16);
                    pos += 4;
                    return ((char)code).ToString();
                // Covers the escapes that stand for themselves, such as the quote and the
                // backslash.
                default: return c.ToString();
            }
        }

        string Verbatim()
        {
            // Entered on the quote; callers have already passed the "@".
            pos++;
            var b = new StringBuilder();
            while (pos < s.Length)
            {
                if (s[pos] == '"')
                {
                    if (Peek(1) != '"') break;
                    // Drops the first quote of a doubled pair and lets the second be appended:
                    // @"a""b" gives a"b.
                    pos++;
                }
                if (s[pos] == '\n') line++;
                b.Append(s[pos++]);
            }
            pos++;
            return b.ToString();
        }

        string Raw()
        {
            var quotes = 0;
            // The closing run must be as long as the opening one, so a raw string opened with four
            // quotes may hold three in its text.
            while (Peek(0) == '"') { quotes++; pos++; }
            var close = new string('"', quotes);
            var end = s.IndexOf(close, pos, StringComparison.Ordinal);
            if (end < 0) end = s.Length;
            var text = s[pos..end];
            foreach (var ch in text) if (ch == '\n') line++;
            pos = Math.Min(s.Length, end + quotes);
            if (!text.Contains('\n')) return text;
            // A multi-line raw string: the lines between the quote lines, less the closing line's indentation.
            var lines = text.Split('\n');
            // The last piece is what stands before the closing quotes. With 8 spaces there, a line
            // indented by 12 keeps 4; a line shorter than 8, such as a blank one, is only trimmed.
            var indent = lines[^1].Length;
            return string.Join('\n', lines[1..^1].Select(l => l.Length >= indent ? l[indent..] : l.TrimStart()));
        }

        /// Skips $"…", $@"…" and $"""…""" with their holes, which may hold strings of their own.
        void SkipInterpolated()
        {
            var verbatim = false;
            while (s[pos] is '$' or '@')
            {
                if (s[pos] == '@') verbatim = true;
                pos++;
            }
            var quotes = 0;
            while (Peek(0) == '"') { quotes++; pos++; }
            var raw = quotes >= 3;
            // Two quotes are an empty interpolated string, already passed in full.
            if (!raw && quotes == 2)
            {
                return;
            }
            while (pos < s.Length)
            {
                var c = s[pos];
                if (c == '\\' && !verbatim && !raw) { pos += 2; continue; }
                if (c == '"')
                {
                    if (raw)
                    {
                        var run = 0;
                        while (Peek(run) == '"') run++;
                        pos += run;
                        // A shorter run of quotes is part of the raw text.
                        if (run >= quotes) return;
                        continue;
                    }
                    if (verbatim && Peek(1) == '"') { pos += 2; continue; }
                    pos++;
                    return;
                }
                if (c == '{' && Peek(1) == '{' && !raw) { pos += 2; continue; }
                if (c == '{') { SkipHole(); continue; }
                // A newline ends an unclosed one-line string; it is left unread so that the caller
                // counts it.
                if (c == '\n') { if (!raw && !verbatim) return; line++; }
                pos++;
            }
        }

        void SkipHole()
        {
            // Counts braces so that an initializer inside the hole, as in {new[] { 1, 2 }.Length},
            // does not end it early.
            var depth = 0;
            while (pos < s.Length)
            {
                var c = s[pos];
                if (c == '{') depth++;
                else if (c == '}' && --depth == 0) { pos++; return; }
                else if (c == '"' || c == '$' && Peek(1) == '"' || c == '@' && Peek(1) == '"')
                {
                    // A string inside a hole is code's own literal, but one inside another's text: skip it.
                    var outer = tokens.Count;
                    // The two methods call each other, so interpolated strings may nest to any
                    // depth.
                    if (c == '$') SkipInterpolated();
                    else if (c == '@') { pos++; Verbatim(); }
                    else Regular();
                    tokens.RemoveRange(outer, tokens.Count - outer);
                    continue;
                }
                else if (c == '\'') { SkipChar(); continue; }
                else if (c == '\n') line++;
                pos++;
            }
        }

        void SkipChar()
        {
            pos++;
            if (Peek(0) == '\\') pos++;
            pos++;
            while (pos < s.Length && s[pos] != '\'' && s[pos] != '\n') pos++;
            pos++;
        }
    }
}

/// A string literal of the game's code: where it is, its value, and the call it is the whole first argument
/// of (method and the word before the dot), when it is one.
public sealed record CodeLiteral(string File, int Line, string Value, string? Method, string? Receiver)
{
    /// <summary>
    /// A null receiver accepts a call on anything, including one with no receiver.
    /// </summary>
    public bool IsArgumentOf(string method, string? receiver = null) =>
        Method == method && (receiver == null || Receiver == receiver);
}
