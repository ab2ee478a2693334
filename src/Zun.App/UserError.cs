namespace Zun.App;

/// <summary>Something that the user can put right. It ends the program with its one line, and no stack trace.</summary>
internal sealed class UserError(string message) : Exception(message);
