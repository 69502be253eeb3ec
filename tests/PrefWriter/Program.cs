using Wrenvale.Framework.Persistence;

// Writes ever-new values to a preference file until it is killed, reporting each completed flush on stdout.
// The value carries its own number twice and a long filler, so a torn write could never pass for a good one.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefWriter <preferences file>");
    return 2;
}

var store = new FilePreferenceStore(args[0]);
var filler = new string('x', 256 * 1024);
for (var i = 1; ; i++)
{
    store.SetString("value", $"{i}|{filler}|{i}");
    store.SetString("count", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
    store.Flush();
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
