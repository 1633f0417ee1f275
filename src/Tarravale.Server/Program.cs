/*
 * Hands the command line to TarravaleServerHost and returns its exit code.
 */
using Tarravale.Server.Hosting;

return await TarravaleServerHost.RunAsync(args);
