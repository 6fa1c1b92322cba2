/*
 * Turns the words of one replay line into a factory for the driver step that carries it out. Parse
 * chooses by the first word and hands expect lines to Expect, which chooses by the second.
 * Arguments are checked before the factory is returned, so a bad line fails while ReplayScript
 * loads the file. The factory holds the checked values and builds a new step per call, since a
 * step such as PointerStep keeps progress of its own. Count has to run before the optional and
 * later words are indexed.
 */
using System.Globalization;
using System.Numerics;
using Tidefang.Engine.Input;

namespace Tidefang.Engine.Automation;

/// <summary>Checks one replay line's words and turns them into the step they stand for. Errors throw <see cref="ReplayLineException"/>, naming the word at fault.</summary>
internal static class ReplayCommandParser
{
    /// <summary>
    /// 30 seconds of game time, at the 60 ticks a second that MaxTicks is reckoned with.
    /// </summary>
    public const int DefaultWaitUntilTicks = 1800;

    /// <summary>
    /// Needs at least one word; ReplayScript skips lines that split into none. The verb matches in
    /// any letter case, quoted or not.
    /// </summary>
    public static Func<DriverStep> Parse(IReadOnlyList<ReplayToken> w)
    {
        var verb = w[0].Text.ToLowerInvariant();
        switch (verb)
        {
            case "wait":
            {
                Count(w, 2, 2, "wait TICKS");
                // 0 is accepted here, while the other tick counts start at 1.
                var n = Int(w[1], "TICKS", 0);
                return () => new WaitStep(n);
            }
            case "wait-until":
            {
                Count(w, 3, 4, "wait-until scene NAME [MAX_TICKS]");
                if (!w[1].Text.Equals("scene", StringComparison.OrdinalIgnoreCase))
                    throw ReplayLineException.At(w[1], $"wait-until knows only 'scene', found {w[1]}; usage: wait-until scene NAME [MAX_TICKS]");
                var name = w[2].Text;
                var max = w.Count > 3 ? Int(w[3], "MAX_TICKS", 1) : DefaultWaitUntilTicks;
                return () => GameDriver.UntilScene(name, max);
            }
            case "press":
            {
                Count(w, 2, 3, "press Class.Handler [ARG]");
                var binding = Binding(w[1]);
                // Without ARG, null matches a button whatever argument it carries.
                var arg = w.Count > 2 ? w[2].Text : null;
                // One tick down and one released; the step then fails if the button's click count
                // has not moved.
                return () => PointerStep.ForBinding(binding, arg, 1, verifyClick: true);
            }
            case "hold":
            {
                Count(w, 3, 3, "hold Class.Handler TICKS");
                var binding = Binding(w[1]);
                var n = Int(w[2], "TICKS", 1);
                // With TICKS 3 the pointer is down for three ticks and up in a fourth. No click is
                // demanded, but a HoldButton must report being held after the first tick.
                return () => PointerStep.ForBinding(binding, null, n, verifyClick: false);
            }
            case "stick":
            {
                Count(w, 3, 4, "stick X Y [TICKS]");
                var v = new Vector2(Axis(w[1], "X"), Axis(w[2], "Y"));
                var n = w.Count > 3 ? Int(w[3], "TICKS", 1) : 1;
                return () => new StickStep(v, n);
            }
            case "key":
            {
                Count(w, 2, 3, "key NAME [TICKS]");
                if (!KeyNames.TryParse(w[1].Text, out var key))
                    throw ReplayLineException.At(w[1], $"unknown key {w[1]}; use a key name such as Escape, Enter, Space, A, Alpha1, Up, F1");
                var n = w.Count > 2 ? Int(w[2], "TICKS", 1) : 1;
                return () => new KeyStep(key, n);
            }
            case "pad":
            {
                Count(w, 2, 3, "pad BUTTON [TICKS]");
                if (!PadNames.TryParse(w[1].Text, out var button))
                    throw ReplayLineException.At(w[1], $"unknown pad button {w[1]}; use A, B, X, Y, Start, Select, LB, RB, LT, RT, Up, Down, Left, Right");
                var n = w.Count > 2 ? Int(w[2], "TICKS", 1) : 1;
                return () => new PadStep(button, n);
            }
            case "expect":
                return Expect(w);
            default:
                throw ReplayLineException.At(w[0], $"unknown command {w[0]}; commands: wait, wait-until, press, hold, stick, key, pad, expect");
        }
    }

    private static Func<DriverStep> Expect(IReadOnlyList<ReplayToken> w)
    {
        if (w.Count < 2) throw new ReplayLineException("expect needs what to check: scene, pref, log, active, inactive, text, record or focus");
        switch (w[1].Text.ToLowerInvariant())
        {
            case "scene":
            {
                Count(w, 3, 3, "expect scene NAME");
                var name = w[2].Text;
                return () => new CheckStep(world => Expectations.Scene(world, name));
            }
            case "pref":
            {
                Count(w, 4, 4, "expect pref KEY VALUE");
                var key = w[2].Text;
                var value = w[3];
                // An unquoted 5 or -3 is compared as an integer. A quoted "5", a word such as abc,
                // and 3000000000, which overflows int, are compared as text.
                if (!value.Quoted && int.TryParse(value.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                    return () => new CheckStep(world => Expectations.PrefInt(world, key, n));
                return () => new CheckStep(world => Expectations.PrefString(world, key, value.Text));
            }
            case "log":
            {
                Count(w, 3, 3, "expect log \"TEXT\"");
                var text = w[2].Text;
                return () => new CheckStep(world => Expectations.Log(world, text));
            }
            case "active":
            case "inactive":
            {
                // Worked out before the count check so that the usage text names the word that was
                // written.
                var active = w[1].Text.Equals("active", StringComparison.OrdinalIgnoreCase);
                Count(w, 3, 3, $"expect {(active ? "active" : "inactive")} NAME");
                var name = w[2].Text;
                return () => new CheckStep(world => Expectations.Active(world, name, active));
            }
            case "text":
            {
                Count(w, 4, 4, "expect text NAME \"TEXT\"");
                var name = w[2].Text;
                var text = w[3].Text;
                return () => new CheckStep(world => Expectations.Text(world, name, text));
            }
            case "record":
            {
                Count(w, 6, 6, "expect record MODE MISSION FIELD VALUE");
                // The key is built at parse time, so a MISSION below 1 or not a number fails at
                // load. VALUE follows the same number-or-text rule as for pref.
                var key = Prefs.RecordFile.Key(w[2].Text, Int(w[3], "MISSION", 1), w[4].Text);
                var value = w[5];
                if (!value.Quoted && int.TryParse(value.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                    return () => new CheckStep(world => Expectations.RecordInt(world, key, n));
                return () => new CheckStep(world => Expectations.RecordString(world, key, value.Text));
            }
            case "focus":
            {
                Count(w, 3, 4, "expect focus Class.Handler [ARG]");
                var binding = Binding(w[2]);
                var arg = w.Count > 3 ? w[3].Text : null;
                return () => new CheckStep(world => Expectations.Focus(world, binding, arg));
            }
            default:
                throw ReplayLineException.At(w[1], $"unknown expectation {w[1]}; expect scene, pref, log, active, inactive, text, record or focus");
        }
    }

    /// <summary>
    /// Both limits include the command word, so "wait TICKS" is 2 and 2. For "wait 5 6" the error
    /// points at w[2], the first word too many; with too few there is no word to blame, so it
    /// carries no column.
    /// </summary>
    private static void Count(IReadOnlyList<ReplayToken> w, int min, int max, string usage)
    {
        if (w.Count < min) throw new ReplayLineException($"too few arguments; usage: {usage}");
        if (w.Count > max) throw ReplayLineException.At(w[max], $"too many arguments (unexpected {w[max]}); usage: {usage}");
    }

    /// <summary>The longest wait a replay may ask for: 24 hours of game time. More is a typing slip, and would
    /// hold a run (and a CI job) for weeks.</summary>
    public const int MaxTicks = 24 * 60 * 60 * 60;

    /// <summary>
    /// Signs are refused, so -1 is reported as not a whole number, and 007 reads as 7. Once the
    /// digits are checked, TryParse fails only on a value past int's range, which gets the same
    /// message.
    /// </summary>
    private static int Int(ReplayToken t, string what, int min)
    {
        // Digits only: .NET's number parsing would let trailing NUL characters through.
        if (t.Quoted || t.Text.Length == 0 || t.Text.Any(c => c is < '0' or > '9')
            || !int.TryParse(t.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            throw ReplayLineException.At(t, $"{what} must be a whole number, found {t}");
        if (n < min) throw ReplayLineException.At(t, $"{what} must be at least {min}, found {n}");
        if (n > MaxTicks) throw ReplayLineException.At(t, $"{what} must be at most {MaxTicks} (24 hours of game time), found {n}");
        return n;
    }

    private static float Axis(ReplayToken t, string what)
    {
        // The invariant culture reads 0.5 the same under any locale. The finite test is needed
        // because NaN would pass the range check below, where both comparisons with it are false.
        if (t.Quoted || !float.TryParse(t.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw ReplayLineException.At(t, $"{what} must be a number, found {t}");
        if (v < -1f || v > 1f) throw ReplayLineException.At(t, $"{what} must be between -1 and 1, found {t}");
        return v;
    }

    /// <summary>
    /// Checks the shape only; whether a button has this binding is found out when the step runs.
    /// </summary>
    private static string Binding(ReplayToken t)
    {
        var s = t.Text;
        var dot = s.LastIndexOf('.');
        // A bare handler such as Play has dot -1 and passes; .Play (dot 0) and Menu. (dot 4, the
        // last index) are refused. Whitespace can only come from a quoted word.
        if (s.Length == 0 || s.Any(char.IsWhiteSpace) || dot == 0 || dot == s.Length - 1)
            throw ReplayLineException.At(t, $"expected a binding Class.Handler or Handler, found {t}");
        return s;
    }
}
