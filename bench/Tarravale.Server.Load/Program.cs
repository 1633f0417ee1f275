using Tarravale.Server.Hosting;
using Tarravale.Server.Load;

// load [options]: the load run (in-process server, or a server process that is killed mid-run with --kill-after).
// serve [server options]: runs the server itself; the kill run starts this as the process it kills.
if (args.Length > 0 && args[0] == "serve") return await TarravaleServerHost.RunAsync(args[1..]);
LoadOptions? options = LoadOptions.Parse(args.Length > 0 && args[0] == "load" ? args[1..] : args);
if (options is null) return 2;
return await LoadRun.RunAsync(options);
