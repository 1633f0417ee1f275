using Tarravale.Engine;

namespace Tarravale.PreferenceWriter;

/// <summary>
/// Writes preferences one after another into the store at the given path and prints the number of each write
/// once it has returned, until killed (or the count is reached). The engine's durability test kills it
/// mid-way and checks that every printed write is in the store.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || !int.TryParse(args[1], out int count))
        {
            Console.Error.WriteLine("usage: Tarravale.PreferenceWriter STORE_PATH COUNT");
            return 2;
        }
        using PreferenceStore store = PreferenceStore.Open(args[0]);
        TextWriter output = Console.Out;
        for (int i = 0; i < count; i++)
        {
            store.SetString(KeyOf(i), ValueOf(i));
            store.SetInt("count", i + 1);
            output.WriteLine(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            output.Flush();
        }
        return 0;
    }

    public static string KeyOf(int i) => $"key{i}";

    public static string ValueOf(int i) => $"value {i} " + new string((char)('a' + i % 26), 150);
}
