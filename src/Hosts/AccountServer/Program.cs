using Dunmoor.AccountServer;

ServerOptions options;
try
{
    options = ServerOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("Usage: --content DIR [--urls http://127.0.0.1:PORT | --port PORT]");
    return 2;
}
await using var host = new AccountServerHost(options);
var address = await host.StartAsync();
Console.WriteLine($"Serving {Path.GetFullPath(options.ContentDirectory)} on {address}");
await host.WaitForShutdownAsync();
return 0;
