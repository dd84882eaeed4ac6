#!/usr/bin/env bash
# The build for players: the game compiled ahead of time to native code (Native AOT), so it starts without a JIT,
# into out/heavyhaul (or the folder given). Besides the .NET SDK it needs clang, lld and zlib1g-dev (Debian
# packages); the native compiler itself comes from NuGet with the first publish.
#
#   ./publish.sh [FOLDER]      then run FOLDER/HeavyHaul.Desktop
set -euo pipefail
cd "$(dirname "$0")"
out=${1:-out/heavyhaul}

missing=()
command -v clang >/dev/null 2>&1 || missing+=(clang)
command -v ld.lld >/dev/null 2>&1 || missing+=(lld)
[ -e /usr/include/zlib.h ] || missing+=(zlib1g-dev)
if [ ${#missing[@]} -gt 0 ]; then
  echo "publish: the native build needs ${missing[*]} (apt-get install clang lld zlib1g-dev)" >&2
  exit 1
fi

dotnet publish src/HeavyHaul.Desktop -c Release -r linux-x64 -p:PublishAot=true -o "$out"
echo "Published: $out/HeavyHaul.Desktop"
