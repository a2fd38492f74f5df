// Ends at once with exit code 0.
return 0;
