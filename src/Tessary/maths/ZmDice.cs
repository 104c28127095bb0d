namespace Tessary.Maths;

/// <summary>Seeded random numbers: the same seed gives the same sequence.</summary>
public sealed class ZmDice
{
    private readonly Random random;

    public ZmDice(int seed) => random = new Random(seed);

    /// <summary>Uniform in [min, max).</summary>
    public float range(float min, float max) => min + (max - min) * random.NextSingle();

    /// <summary>Uniform over min … max, both ends included; the ends may come in either order.</summary>
    public int range(int min, int max)
    {
        if (max < min)
        {
            (min, max) = (max, min);
        }
        return (int)random.NextInt64(min, (long)max + 1);
    }
}
