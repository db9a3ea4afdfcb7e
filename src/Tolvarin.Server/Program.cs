/*
 * Runs ServerMain and returns its result as the exit code.
 */
using Tolvarin.Server;

return await ServerMain.RunAsync(args, Console.Out, Console.Error);
