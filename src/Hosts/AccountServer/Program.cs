/*
 * Runs the server from parsed options until shutdown; exit code 2 means bad arguments, 1 a start
 * that failed, 0 a normal end.
 */
using Dunmoor.AccountServer;

ServerOptions options;
try
{
    options = ServerOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("Usage: [--content DIR] [--urls http://127.0.0.1:PORT | --port PORT] [--data DIR] [--db FILE] [--settings FILE]");
    return 2;
}
await using var host = new AccountServerHost(options);
Uri address;
try
{
    // With port 0 the real port is known only after the start, so the address comes from here.
    address = await host.StartAsync();
}
catch (Exception e) when (e is InvalidDataException or DirectoryNotFoundException or IOException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
Console.WriteLine($"Serving {Path.GetFullPath(options.ContentDirectory)} on {address}, data in {options.DatabasePath}");
await host.WaitForShutdownAsync();
return 0;
