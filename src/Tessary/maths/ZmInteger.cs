using System.Globalization;

namespace Tessary.Maths;

/// <summary>
/// A signed integer of any size: value = sign · Σ digits[i]·2^(32·i), least significant word first.
/// The form is not normalised: the list may end in zero words (a value made from a 64-bit integer always
/// has two) and zero may carry either sign, so zero tests look at the words only. Arithmetic never changes
/// its operands and always returns a new object.
/// </summary>
public class ZmInteger
{
    public int sign;
    public List<uint> digits;

    public ZmInteger()
    {
        sign = 1;
        digits = new List<uint> { 0 };
    }

    public ZmInteger(int v)
    {
        sign = v < 0 ? -1 : 1;
        // Widened before negating: the magnitude of int.MinValue does not fit an int.
        digits = new List<uint> { (uint)Math.Abs((long)v) };
    }

    public ZmInteger(long v)
    {
        sign = v < 0 ? -1 : 1;
        // Unchecked negation keeps long.MinValue's magnitude (2^63) once it is read as unsigned.
        ulong magnitude = v < 0 ? unchecked((ulong)-v) : (ulong)v;
        digits = new List<uint> { (uint)magnitude, (uint)(magnitude >> 32) };
    }

    public ZmInteger(ZmInteger other)
    {
        sign = other.sign;
        digits = new List<uint>(other.digits);
    }

    public uint getDigit(int i) => i < digits.Count ? digits[i] : 0;

    public void setDigit(int i, uint value)
    {
        if (value == 0 && i >= digits.Count)
        {
            return;
        }
        while (digits.Count <= i)
        {
            digits.Add(0);
        }
        digits[i] = value;
    }

    public void addToDigit(int i, ulong x)
    {
        while (x != 0)
        {
            ulong sum = getDigit(i) + x;
            setDigit(i, (uint)sum);
            x = sum >> 32;
            i++;
        }
    }

    /// <summary>
    /// Subtracts x at word i and borrows upwards. A borrow out of the most significant word is dropped, so a
    /// magnitude smaller than what is subtracted wraps instead of growing words without end.
    /// </summary>
    public void subFromDigit(int i, uint x)
    {
        while (x != 0 && i < digits.Count)
        {
            uint a = digits[i];
            digits[i] = unchecked(a - x);
            if (a >= x)
            {
                return;
            }
            i++;
            x = 1;
        }
    }

    public void clearLeadingZeroes()
    {
        while (digits.Count > 0 && digits[^1] == 0)
        {
            digits.RemoveAt(digits.Count - 1);
        }
    }

    public bool isZero() => digits.TrueForAll(d => d == 0);

    public static bool sameSign(ZmInteger a, ZmInteger b) => a.sign * b.sign > 0;

    /// <summary>True when |a| ≥ |b|.</summary>
    public static bool isSizeGreater(ZmInteger a, ZmInteger b)
    {
        for (int i = Math.Max(a.digits.Count, b.digits.Count) - 1; i >= 0; i--)
        {
            uint da = a.getDigit(i);
            uint db = b.getDigit(i);
            if (da != db)
            {
                return da > db;
            }
        }
        return true;
    }

    /// <summary>|a| + |b|, positive.</summary>
    public static ZmInteger addMag(ZmInteger a, ZmInteger b)
    {
        var result = new ZmInteger();
        int count = Math.Max(a.digits.Count, b.digits.Count);
        for (int i = 0; i < count; i++)
        {
            result.addToDigit(i, a.getDigit(i));
            result.addToDigit(i, b.getDigit(i));
        }
        return result;
    }

    /// <summary>|a| − |b| as a signed value.</summary>
    public static ZmInteger subMag(ZmInteger a, ZmInteger b)
    {
        bool aLarger = isSizeGreater(a, b);
        ZmInteger larger = aLarger ? a : b;
        ZmInteger smaller = aLarger ? b : a;
        var result = new ZmInteger(larger) { sign = aLarger ? 1 : -1 };
        for (int i = 0; i < smaller.digits.Count; i++)
        {
            result.subFromDigit(i, smaller.digits[i]);
        }
        return result;
    }

    public static ZmInteger mul(ZmInteger a, ZmInteger b)
    {
        var result = new ZmInteger();
        for (int i = 0; i < a.digits.Count; i++)
        {
            for (int j = 0; j < b.digits.Count; j++)
            {
                ulong p = (ulong)a.digits[i] * b.digits[j];
                result.addToDigit(i + j, (uint)p);
                result.addToDigit(i + j + 1, p >> 32);
            }
        }
        result.sign = a.sign * b.sign;
        return result;
    }

    public static ZmInteger operator *(ZmInteger a, ZmInteger b) => mul(a, b);

    public static ZmInteger operator +(ZmInteger a, ZmInteger b)
    {
        if (sameSign(a, b))
        {
            ZmInteger sum = addMag(a, b);
            sum.sign = a.sign;
            return sum;
        }
        return flippedWhenNegative(subMag(a, b), a);
    }

    public static ZmInteger operator -(ZmInteger a, ZmInteger b)
    {
        if (sameSign(a, b))
        {
            return flippedWhenNegative(subMag(a, b), a);
        }
        ZmInteger sum = addMag(a, b);
        sum.sign = a.sign;
        return sum;
    }

    public static ZmInteger operator -(ZmInteger a)
    {
        var result = new ZmInteger(a);
        result.sign = -result.sign;
        return result;
    }

    private static ZmInteger flippedWhenNegative(ZmInteger value, ZmInteger a)
    {
        if (a.sign < 0)
        {
            value.sign = -value.sign;
        }
        return value;
    }

    public double getDouble()
    {
        double sum = 0;
        for (int i = digits.Count - 1; i >= 0; i--)
        {
            sum = sum * 4294967296.0 + digits[i];
        }
        return sum * sign;
    }

    public override string ToString() => getDouble().ToString(CultureInfo.InvariantCulture);

    /// <summary>Logs 100 successive doublings from 10, a quick look at carries across words.</summary>
    public static void test()
    {
        var x = new ZmInteger(10);
        for (int i = 0; i < 100; i++)
        {
            Log.line("x=" + x);
            x = x + x;
        }
    }
}
