namespace Tessary.Bench;

/// <summary>One benchmark group; every figure it measures is printed as one line through the report.</summary>
public interface IBenchmark
{
    string name { get; }

    void run(Report report);
}
