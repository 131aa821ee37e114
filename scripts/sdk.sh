# Shared by ./run and ./test.

require_sdk() {
  if ! dotnet --list-sdks 2>/dev/null | grep '^10\.' >/dev/null; then
    echo "Kardolo is built with the .NET 10 SDK, which is not installed or not on the PATH." >&2
    exit 1
  fi
}
