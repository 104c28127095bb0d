using System.Globalization;
using System.Runtime.CompilerServices;

namespace Tessary.Maths;

/// <summary>
/// An exact rational number top/bot of two big integers. Fractions are never reduced, the sign may sit on
/// either part (the fraction's sign is top.sign · bot.sign), and a zero denominator is allowed: it only
/// shows in the text form. Arithmetic never changes its operands and always returns a new object.
/// </summary>
public class ZmFraction
{
    public ZmInteger top;
    public ZmInteger bot;

    public static readonly ZmFraction zero = new(0, 1);
    public static readonly ZmFraction one = new(1, 1);

    /// <summary>A fraction whose parts the caller fills in; until then it reads as 0/0.</summary>
    public ZmFraction()
    {
        top = new ZmInteger();
        bot = new ZmInteger();
    }

    public ZmFraction(int top, int bot)
    {
        this.top = new ZmInteger(top);
        this.bot = new ZmInteger(bot);
    }

    /// <summary>Hundredths, truncated toward zero: 0.129 gives 12/100.</summary>
    public ZmFraction(float a)
    {
        top = new ZmInteger((long)(a * 100f));
        bot = new ZmInteger(100);
    }

    public ZmFraction(ZmFraction other)
    {
        top = new ZmInteger(other.top);
        bot = new ZmInteger(other.bot);
    }

    private ZmFraction(ZmInteger top, ZmInteger bot)
    {
        this.top = top;
        this.bot = bot;
    }

    public static ZmFraction init(long top, long bot) => new(new ZmInteger(top), new ZmInteger(bot));

    public static ZmFraction init(int a) => new(a, 1);

    public int getSign() => top.sign * bot.sign;

    public static ZmFraction operator +(ZmFraction a, ZmFraction b) => new(a.top * b.bot + a.bot * b.top, a.bot * b.bot);

    public static ZmFraction operator -(ZmFraction a, ZmFraction b) => new(a.top * b.bot - a.bot * b.top, a.bot * b.bot);

    public static ZmFraction operator *(ZmFraction a, ZmFraction b) => new(a.top * b.top, a.bot * b.bot);

    public static ZmFraction operator /(ZmFraction a, ZmFraction b) => new(a.top * b.bot, a.bot * b.top);

    public static ZmFraction operator -(ZmFraction a) => new(-a.top, new ZmInteger(a.bot));

    public static ZmFraction operator +(ZmFraction a) => a;

    public static bool operator ==(ZmFraction? a, ZmFraction? b)
    {
        if (a is null || b is null)
        {
            return ReferenceEquals(a, b);
        }
        return (a - b).top.isZero();
    }

    public static bool operator !=(ZmFraction? a, ZmFraction? b) => !(a == b);

    public static bool operator <(ZmFraction a, ZmFraction b)
    {
        ZmFraction d = a - b;
        return d.getSign() < 0 && !d.top.isZero();
    }

    public static bool operator >(ZmFraction a, ZmFraction b)
    {
        ZmFraction d = a - b;
        return d.getSign() > 0 && !d.top.isZero();
    }

    public static bool operator <=(ZmFraction a, ZmFraction b)
    {
        ZmFraction d = a - b;
        return d.getSign() < 0 || d.top.isZero();
    }

    public static bool operator >=(ZmFraction a, ZmFraction b)
    {
        ZmFraction d = a - b;
        return d.getSign() > 0 || d.top.isZero();
    }

    public override bool Equals(object? obj) => obj is ZmFraction f && this == f;

    /// <summary>By identity: equal values in unreduced forms have no cheap common hash.</summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString()
    {
        double b = bot.getDouble();
        return b == 0 ? "BAD FRACTION" : (top.getDouble() / b).ToString(CultureInfo.InvariantCulture);
    }

    public static void test()
    {
        var a = new ZmFraction(-1, 2);
        var b = new ZmFraction(10, 30);
        Log.line("a=" + a);
        Log.line("b=" + b);
        Log.line("a*b=" + a * b);
    }
}
