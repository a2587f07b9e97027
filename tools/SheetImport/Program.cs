/*
 * Checks the arguments, has a SheetReader fetch through a SheetClient, then writes tab-separated
 * rows to standard output and errors to standard error. It exits with 0 on success, 64 on bad
 * arguments and 1 on a SheetFetchException.
 */
using Sheet;

// Prints the key/value rows of one sheet: SheetImport SHEET ADDRESS [--timeout SECONDS]
if (args.Length is not (2 or 4) || (args.Length == 4 && args[2] != "--timeout"))
{
    Console.Error.WriteLine("Usage: SheetImport SHEET ADDRESS [--timeout SECONDS]   (the time-out is 60 s unless given)");
    return 64;
}
if (!Uri.TryCreate(args[1], UriKind.Absolute, out var address))
{
    Console.Error.WriteLine($"{args[1]} is not an address");
    return 64;
}
// A SECONDS of 0, or one that does not parse, falls back to the default.
var client = args.Length == 4 && int.TryParse(args[3], out int seconds) && seconds > 0
    ? new SheetClient { Timeout = TimeSpan.FromSeconds(seconds) }
    : new SheetClient();
try
{
    var data = await new SheetReader(client).FetchNewData(args[0], address);
    foreach (var field in data.fields) Console.WriteLine($"{field.key}\t{string.Join('\t', field.values)}");
    return 0;
}
catch (SheetFetchException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
