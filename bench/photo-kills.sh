#!/usr/bin/env bash
# The photo kill test at full length: a photo writer saving full-size photos into an album is killed COUNT times
# (default 200) at random moments of its saves, then one more save clears what the kills left and the album is
# checked. Prints the seed, the kills, how many landed inside a save, and the damaged and leftover files; exits
# non-zero unless both are 0.   usage: bash bench/photo-kills.sh [COUNT [SEED]]
set -eu
cd "$(dirname "$0")/.."
dotnet build tests/PhotoWriter -c Release -v quiet -nologo >/dev/null
album=$(mktemp -d)
trap 'rm -rf "$album"' EXIT
out=$(dotnet tests/PhotoWriter/bin/Release/net10.0/SparkleSalon.PhotoWriter.dll kills "${1:-200}" "$album" ${2:+"$2"})
echo "$out"
echo "$out" | grep -q "damaged 0 leftovers 0"
