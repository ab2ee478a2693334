/*
 * Hands the arguments over and returns the command's exit code.
 */
using Zun.App;

return CommandLine.Run(args);
