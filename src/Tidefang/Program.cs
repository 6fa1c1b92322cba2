/*
 * Runs the app and returns its result as exit code.
 */
using Tidefang.Desktop.Hosting;

// Lambdas leave Console.Out and Console.Error untouched until called.
return App.Run(args, new ConsoleOnFirstWrite(() => Console.Out), new ConsoleOnFirstWrite(() => Console.Error));
