/*
 * Passes the arguments to ProgramEntry, whose result becomes the process exit code.
 */
using Halvex.Desktop.Hosting;

return ProgramEntry.Run(args);
