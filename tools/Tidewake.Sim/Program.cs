/*
 * Hands arguments and both console streams to SimRunner, whose result becomes the exit code.
 */
using Tidewake.Sim;

return SimRunner.Run(args, Console.Out, Console.Error);
