namespace Wrenvale.Tests.Foundation;

/// <summary>Seeded random texts for feeding readers input they were never meant to see.</summary>
internal static class RandomTexts
{
    public const string Base64Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";

    public static IEnumerable<string> Make(int seed, int count, int maxLength, string alphabet)
    {
        var random = new System.Random(seed);
        for (int i = 0; i < count; i++)
            yield return new string(Enumerable.Range(0, random.Next(0, maxLength)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray());
    }
}
