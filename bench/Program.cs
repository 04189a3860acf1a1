namespace HouseholdHero.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Benchmarks are being written.");
        return 0;
    }
}
