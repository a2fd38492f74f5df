// Parses the command line, runs the server and returns the exit code.
return Wenmarrow.Serve.Serve.Verb().Parse(args).Invoke();
