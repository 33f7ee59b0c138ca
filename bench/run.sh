#!/usr/bin/env bash
# Builds the game and prints every performance figure beside its budget (see the README's performance table).
# Window figures need a display: without one, the run goes under Xvfb (software GL) when it is installed.
# Exits non-zero when a figure is over its budget.
set -eu
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1 && [ -z "${SPARKLE_BENCH_UNDER_XVFB:-}" ]; then
  export SPARKLE_BENCH_UNDER_XVFB=1
  # A laptop-sized screen: the game's window takes its usual share of it.
  exec xvfb-run -a -s "-screen 0 1920x1080x24" bash "$0" "$@"
fi
dotnet build bench/Benchmarks -c Release -v quiet -nologo
exec dotnet bench/Benchmarks/bin/Release/net10.0/SparkleSalon.Benchmarks.dll "$@"
